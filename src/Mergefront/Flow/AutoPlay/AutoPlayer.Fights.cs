using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Shell;

namespace Mergefront.Flow;

// The record of every fight the bot plays, named seed:level:try, taken from the match at the exact start and result.
public sealed partial class AutoPlayer
{
    private readonly List<FightRecord> _fights = new();
    private readonly Dictionary<int, int> _triesAtLevel = new();
    private FightRecord? _awaitingGems;

    /// <summary>Every fight so far, in the order played.</summary>
    public IReadOnlyList<FightRecord> Fights => _fights;

    /// <summary>The fight under way, or null.</summary>
    public FightRecord? RunningFight { get; private set; }

    /// <summary>A fight started (its armies are in the record).</summary>
    public event Action<FightRecord>? FightStarted;

    /// <summary>A fight has its result (the wallet after its reward comes later, in <see cref="FightRecord.GemsAfter"/>).</summary>
    public event Action<FightRecord>? FightEnded;

    private void Watch(MatchControllerBase match)
    {
        match.FightStarted += OnFightStarted;
        match.FightEnded += OnFightEnded;
    }

    private void OnFightStarted(MatchControllerBase match)
    {
        SettleGems();
        int level = this.Session.Player.UserData.CurrentLevel + 1;
        int attempt = _triesAtLevel.GetValueOrDefault(level) + 1;
        _triesAtLevel[level] = attempt;
        var fight = FightRecord.Begin(new FightName(this.Session.Random.Seed, level, attempt), match, this.Session.Player.UserData.Gem);
        _fights.Add(fight);
        RunningFight = fight;
        FightStarted?.Invoke(fight);
    }

    private void OnFightEnded(FightResult result)
    {
        if (RunningFight is not { } fight) return;
        fight.End(result.Match);
        RunningFight = null;
        _awaitingGems = fight;
        FightEnded?.Invoke(fight);
    }

    // The reward of a fight is in the wallet once the next level scene opens.
    private void SettleGems()
    {
        if (_awaitingGems is null) return;
        _awaitingGems.GemsAfter = this.Session.Player.UserData.Gem;
        _awaitingGems = null;
    }
}
