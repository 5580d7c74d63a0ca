using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;

namespace Mergefront.Content;

/// <summary>
/// One level's fight from a given board, through the real level scene and match code on an engine of its own,
/// headless and without the screens around a level: the seed's streams, the level's formation (or its bosses)
/// against the board, FIGHT, fixed steps to the result. Given the seed and both armies the record is the same on
/// every run and every machine, and equals the bot's run's record of that fight.
/// </summary>
public static class LevelFight
{
    /// <summary>Steps a fight may last before it is given up: ten minutes of game time.</summary>
    public const int DefaultStepLimit = 60 * 60 * 10;

    /// <summary>
    /// Plays level <c>name.Level</c> (its boss fight when <paramref name="boss"/>) with <paramref name="board"/>
    /// (cell → stored unit) on a fresh game seeded with <c>name.Seed</c>; the record once the result is in.
    /// Throws when the fight did not end within <paramref name="stepLimit"/> steps.
    /// </summary>
    public static FightRecord Play(FightName name, bool boss, IReadOnlyDictionary<int, UnitEntity> board, int stepLimit = DefaultStepLimit)
    {
        var host = BotRun.NewHeadlessGame(name.Seed, out string folder);
        try
        {
            var session = GameSession.Of(host.Context);
            var player = session.Player;
            player.UserData.CurrentLevel = name.Level - 1;
            var units = player.SaveGameData.Units;
            units.Clear();
            foreach (var (cell, unit) in board) units[cell] = unit;

            host.LoadSceneNow(boss ? SceneNames.LevelBoss : SceneNames.LevelBase);
            host.Step(); // Start builds both sides
            var match = session.Battle.Match ?? throw new InvalidOperationException("The level scene has no match.");
            FightRecord? record = null;
            match.FightStarted += m => record = FightRecord.Begin(name, m, player.UserData.Gem);
            match.FightEnded += result => record!.End(result.Match);
            // Pressed at the start of a step, where a tap on FIGHT lands, so the fight runs the steps it would in play.
            host.Context.MainThread.Enqueue(match.Fight);
            for (int i = 0; i < stepLimit && record is not { IsOver: true }; i++) host.Step();
            if (record is not { IsOver: true }) throw new InvalidOperationException($"Fight {name} did not start or end within {stepLimit} steps.");
            return record;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
