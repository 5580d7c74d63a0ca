namespace Mergefront.UI;

/// <summary>
/// The screens' way to the sound player: every call is skipped when no player exists (a level scene opened alone,
/// or a test without one).
/// </summary>
public static class GameSound
{
    /// <summary>Plays the effect at <paramref name="path"/> once.</summary>
    public static void PlayOneShot(string path, float volume) => AudioController.Instance?.PlayOneShot(path, volume);

    /// <summary>Makes the clip at <paramref name="path"/> the music track.</summary>
    public static void PlayLoop(string path) => AudioController.Instance?.PlayLoop(path);

    /// <summary>Starts repeating the effect at <paramref name="path"/>.</summary>
    public static void PlayLoopSoundEffect(string path, float volume) => AudioController.Instance?.PlayLoopSoundEffect(path, volume);

    /// <summary>Stops one repetition of the effect at <paramref name="path"/>.</summary>
    public static void StopLoopSoundEffect(string path) => AudioController.Instance?.StopLoopSoundEffect(path);
}
