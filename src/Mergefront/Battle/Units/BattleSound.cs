using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>What the battle needs of the sound player: one-shot clips at a volume.</summary>
public interface IOneShotPlayer
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/>.</summary>
    void PlayOneShot(AudioClip clip, float volume);
}

/// <summary>What the level needs of the sound player to set the music apart from a result.</summary>
public interface IMusicFade
{
    /// <summary>Brings the music to <paramref name="level"/> (0 to 1 of its full volume) over <paramref name="seconds"/>.</summary>
    void FadeMusicTo(float level, float seconds);
}

/// <summary>
/// The one place units and missiles make sound through: the sound player registers itself in its game's battle
/// part (<see cref="BattleSlots.BattleSound"/>) when it starts; without one (a level scene opened alone, tests)
/// nothing plays.
/// </summary>
public static class BattleSound
{
    /// <summary>Plays a clip once when both a clip and <paramref name="battle"/>'s sound player exist.</summary>
    public static void PlayOneShot(BattleSlots battle, AudioClip? clip, float volume)
    {
        if (clip is null) return;
        battle.BattleSound?.PlayOneShot(clip, volume);
    }
}
