using System.Numerics;
using Mergefront.Data;

namespace Mergefront.Battle;

/// <summary>The demonstration board: merges play their sound here and no shop is refreshed.</summary>
public sealed class FieldFake : FieldBase
{
    /// <summary>The owning demonstration controller.</summary>
    public GameFakeController? gameController;

    /// <inheritdoc/>
    protected override bool OwnerIsPlaying => gameController is not null && gameController.IsPlaying;

    /// <inheritdoc/>
    protected override Unit? CreateMergedUnit(int level, Race race, Vector3 position)
    {
        MatchSound.Play(this.Session.Battle, MatchSound.Merge);
        return gameController?.CreateUnit(level, race, position, Team.Player);
    }

    /// <inheritdoc/>
    protected override void SaveBoard() => gameController?.Save();
}
