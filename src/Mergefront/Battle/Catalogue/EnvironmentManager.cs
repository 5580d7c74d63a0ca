using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>
/// The scenery of the current section of levels (a section is <c>levelsPerSection</c> levels); themes repeat
/// in list order. Registers itself as <see cref="Instance"/> and survives scene changes.
/// </summary>
public sealed class EnvironmentManager : BaseController
{

    /// <summary>One entry per theme.</summary>
    public List<MapData> mapReference = new();
    private int _currentMap = -1;

    /// <summary>The section whose scenery is shown; −1 before the first check.</summary>
    public int CurrentMap => _currentMap;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        this.Session.Battle.Environment = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(this.Session.Battle.Environment, this)) this.Session.Battle.Environment = null;
    }

    /// <summary>The section of the current level: CurrentLevel divided by the levels per section.</summary>
    public int CurrentSection()
    {
        int perSection = Math.Max(1, this.Session.Config.levelsPerSection);
        return this.Session.Player.UserData.CurrentLevel / perSection;
    }

    /// <summary>Shows the scenery of the current section, rebuilding it only when the section changed.</summary>
    public void CheckEnvironment()
    {
        int section = CurrentSection();
        if (section == _currentMap) return;
        var children = new List<Transform>();
        for (int i = 0; i < Transform.ChildCount; i++) children.Add(Transform.GetChild(i));
        foreach (var child in children) DestroyImmediate(child.GameObject);
        var model = GetMapData(section)?.model;
        if (model is not null) Instantiate(model, Transform);
        _currentMap = section;
    }

    /// <summary>The theme of the current section.</summary>
    public MapData? GetCurrentMapData() => GetMapData(CurrentSection());

    /// <summary>The theme of section <paramref name="index"/>: themes repeat by remainder, so every non-negative index answers.</summary>
    public MapData? GetMapData(int index)
    {
        if (mapReference.Count == 0) return null;
        int n = mapReference.Count;
        return mapReference[((index % n) + n) % n];
    }
}
