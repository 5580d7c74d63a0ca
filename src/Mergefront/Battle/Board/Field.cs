using System.Numerics;

namespace Mergefront.Battle;

/// <summary>The board of a level scene, owned by its <see cref="GameController"/>.</summary>
public sealed class Field : FieldBase
{
    /// <summary>The owning match controller; it registers itself when it is created.</summary>
    public GameController? gameController;

    /// <inheritdoc/>
    protected override bool OwnerIsPlaying => gameController is not null && gameController.IsPlaying;

    /// <inheritdoc/>
    protected override Unit? CreateMergedUnit(int level, Race race, Vector3 position) =>
        gameController?.CreateUnit(level, race, position, Team.Player, isMerge: true);

    /// <inheritdoc/>
    protected override void AfterMerge() => gameController?.UpdateButtonStatus();

    /// <inheritdoc/>
    protected override void SaveBoard() => gameController?.Save();
}
