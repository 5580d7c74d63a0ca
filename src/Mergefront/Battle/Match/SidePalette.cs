using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// Keeps a level's side colours on the palette the player picked, at once when it changes: the two health-bar
/// pools (bar and badge) and every unit with its ground mark.
/// </summary>
public sealed class SidePalette : Behaviour
{
    /// <summary>The player's bars.</summary>
    public HealthBarPool? playerBars;
    /// <summary>The enemy's bars.</summary>
    public HealthBarPool? enemyBars;

    private readonly List<Unit> _units = new();
    private bool _colorBlind;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _colorBlind = TeamColors.IsColorBlind(this.Session.Player);
        PaintBars();
        this.Session.Player.OnSettingChangeCallback.Add(Follow);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => this.Session.Player.OnSettingChangeCallback.Remove(Follow);

    private void Follow()
    {
        if (!this || TeamColors.IsColorBlind(this.Session.Player) == _colorBlind) return;
        _colorBlind = TeamColors.IsColorBlind(this.Session.Player);
        PaintBars();
        FindObjectsOfType(_units);
        for (int i = 0; i < _units.Count; i++) _units[i].PaintTeam();
        _units.Clear();
    }

    private void PaintBars()
    {
        if (playerBars) playerBars!.FillColor = TeamColors.Of(Team.Player, this.Session.Player);
        if (enemyBars) enemyBars!.FillColor = TeamColors.Of(Team.Enemy, this.Session.Player);
    }
}
