namespace Mergefront.Balance;

/// <summary>
/// One fight of a lab run. <see cref="Try"/> counts the fights of its run on <see cref="Level"/> from 1, boss fights
/// included, so seed, level and try name exactly one fight.
/// </summary>
public sealed record LabFight(
    int Level, bool Boss, int Seed, int Try, ArmyText Army, ArmyText Enemy, bool Won, int Frames, long GemsBefore, long GemsAfter)
{
    /// <summary>Enemy power over army power: at 1 the sides are even by the square law.</summary>
    public double PowerRatio => Enemy.Power / Math.Max(1, Army.Power);
}

/// <summary>A side as it entered the fight: its square-law power and its units in short ("R4 M3"; bosses by name).</summary>
public sealed record ArmyText(double Power, int Count, string Units);
