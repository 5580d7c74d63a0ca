/*
 * Drives a real AudioController against a NullAudioBackend that counts what reaches the device,
 * and checks one-shot effects, repeating effects, music and the settings that switch them. The
 * constructor sets a 10 ms frame, installs the backend and the clips, creates the player and steps
 * one frame, then notes the time that RunTo measures from. Tests call the player or change
 * Settings, let frames pass with RunTo where time matters, and compare the backend's counters.
 * Times given to RunTo are totals since that start, so they have to rise through a test.
 */
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Audio;

public sealed class AudioControllerSceneTests : GameTestBase
{
    private const string Click = DATA_RESOURCES.AUDIO.CLICK;
    private const string Coin = DATA_RESOURCES.AUDIO.COLLECT_COIN;
    private const string Wheel = DATA_RESOURCES.AUDIO.FORTUNE_WHEEL;
    private const string Music = DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND;

    private readonly AudioController _audio;
    private readonly NullAudioBackend _backend = new();
    private float _startedAt;

    public AudioControllerSceneTests()
    {
        // Fine frames, so the 0.07 s hold-back is measured to 10 ms.
        Host.FixedDt = 0.01f;
        EngineContext.Current.Audio.Backend = _backend;
        SoundLibrary.RegisterAll(EngineContext.Current.Resources);
        _audio = new GameObject("AudioController").AddComponent<AudioController>();
        Host.Step(); // first frame: the settings listener is registered
        _startedAt = Time.ElapsedTime;
    }

    /// <summary>
    /// Read through the singleton on each use. Assigning Music makes the player react within the
    /// assignment, so the music tests step no frame before they check.
    /// </summary>
    private static SettingData Settings => DataManager.Instance.SettingData;

    /// <summary>Runs frames until <paramref name="seconds"/> have passed since the test's start.</summary>
    private void RunTo(float seconds)
    {
        while (Time.ElapsedTime - _startedAt < seconds - 1e-4f) Host.Step();
    }

    public static TheoryData<string, int, int> HoldBackCases => new()
    {
        // Each step is "seconds:path" ("clip" is the clip overload with the coin clip); then clicks and coins heard.
        { "0:click", 1, 0 },
        { "0:coin 0.03:click", 0, 1 },         // a click right after another sound is dropped
        { "0:coin 0.1:click", 1, 1 },          // after the hold-back it is heard again
        { "0:click 0.03:coin", 0, 1 },         // a sound during the hold-back swallows the waiting click
        { "0:click 0.03:click", 1, 0 },        // two quick clicks give one sound
        { "0:click 0.02:click 0.05:click", 1, 0 },
        { "0:click 0.1:click", 2, 0 },
        { "0:clip 0.02:click", 0, 1 },         // a clip played directly counts as another sound
    };

    [Theory]
    [MemberData(nameof(HoldBackCases))]
    public void ClickIsHeldBackAndDroppedNextToOtherSounds(string steps, int clicks, int coins)
    {
        // Traced for "0:click 0.03:coin": the click is asked for at once and waits, three frames
        // pass, the coin plays and cancels it, and the counts end at 0 clicks and 1 coin.
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(':');
            RunTo(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            if (parts[1] == "clip") _audio.PlayOneShot(Resources.Load<AudioClip>(Coin), 1f);
            else _audio.PlayOneShot(parts[1] == "click" ? Click : Coin, 1f);
        }
        // One second is far beyond the hold-back of the latest step, at 0.1 s, so a click still
        // waiting has either sounded or been dropped before the counting.
        RunTo(1f);

        Assert.Equal(clicks, _backend.OneShotsOf(Click));
        Assert.Equal(coins, _backend.OneShotsOf(Coin));
    }

    [Fact]
    public void LoneClickSoundsAfterTheHoldBack()
    {
        _audio.PlayOneShot(Click, 0.3f);

        // Six frames of 10 ms leave the click waiting and the seventh releases it. RunTo's 0.1 ms
        // tolerance keeps float rounding in the clock from adding a frame.
        RunTo(0.06f);
        Assert.Equal(0, _backend.OneShotCount);
        RunTo(0.07f);
        Assert.Equal(1, _backend.OneShotsOf(Click));
        Assert.Equal(1f, _backend.LastOneShotVolume); // the click always plays at full volume
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, true)]   // started twice, stopped once: still one repeat
    [InlineData(3, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(1, 2, false)]  // an extra stop is harmless
    public void RepeatingEffectRunsUntilStoppedAsOftenAsStarted(int starts, int stops, bool repeating)
    {
        float period = Resources.Load<AudioClip>(Wheel)!.Length;
        for (int i = 0; i < starts; i++) _audio.PlayLoopSoundEffect(Wheel, 0.5f);
        RunTo(0.05f);
        for (int i = 0; i < stops; i++) _audio.StopLoopSoundEffect(Wheel);

        // Counting starts at 0.5 s, well after the stops at 0.05 s, so a last play around the stop
        // stays out of the figure. The window is then two seconds long.
        RunTo(0.5f);
        int before = _backend.OneShotsOf(Wheel);
        RunTo(2.5f);
        int plays = _backend.OneShotsOf(Wheel) - before;

        // For a 0.12 s clip the bounds are 14 and 17 plays in two seconds, while two repeats side
        // by side would give about 30 and fail.
        if (repeating)
        {
            // One repeat plays once per clip length (rounded up to a frame); two would play twice as often.
            Assert.InRange(plays, (int)(2f / (period + 0.01f)) - 1, (int)(2f / period) + 1);
            Assert.Equal(0.5f, _backend.LastOneShotVolume);
        }
        else Assert.Equal(0, plays);
        // The list holds one entry per start not yet stopped, even though one repeat sounds: 3
        // starts and 1 stop leave 2 entries, and 1 start with 2 stops leaves 0, not -1.
        Assert.Equal(Math.Max(0, starts - stops), _audio.SoundEffectLoop.Count);
    }

    [Fact]
    public void SoundOffSilencesEffectsButNotARepeatAlreadyRunning()
    {
        _audio.PlayLoopSoundEffect(Wheel, 0.5f);
        // The wheel's repeat has to start before the setting goes off; the merge repeat asked for
        // afterwards is refused and does not enter SoundEffectLoop.
        Settings.Sound = false;

        _audio.PlayOneShot(Coin, 1f);
        _audio.PlayOneShot(Resources.Load<AudioClip>(Coin), 1f);
        _audio.PlayOneShot(Click, 1f);
        _audio.PlayLoopSoundEffect(DATA_RESOURCES.AUDIO.MERGE, 1f);
        RunTo(1f);

        Assert.Equal(0, _backend.OneShotsOf(Coin) + _backend.OneShotsOf(Click) + _backend.OneShotsOf(DATA_RESOURCES.AUDIO.MERGE));
        Assert.Equal([Wheel], _audio.SoundEffectLoop);
        int wheelPlays = _backend.OneShotsOf(Wheel);
        Assert.True(wheelPlays > 3, $"wheel played {wheelPlays} times");

        _audio.StopLoopSoundEffect(Wheel);
        RunTo(1.5f);
        // One more play is tolerated after the stop; the count taken next has to hold still for a
        // further second.
        Assert.InRange(_backend.OneShotsOf(Wheel), wheelPlays, wheelPlays + 1);
        int after = _backend.OneShotsOf(Wheel);
        RunTo(2.5f);
        Assert.Equal(after, _backend.OneShotsOf(Wheel));

        Settings.Sound = true;
        // No frame is stepped before the check: an effect other than the click reaches the backend
        // within the call.
        _audio.PlayOneShot(Coin, 1f);
        Assert.Equal(1, _backend.OneShotsOf(Coin));
    }

    [Fact]
    public void MusicFollowsTheMusicSettingAndRestartsTheSameTrack()
    {
        _audio.PlayLoop(Music);
        Assert.Equal(Music, _backend.Music?.Name);
        Assert.True(_backend.MusicLoop);

        Settings.Sound = false; // any settings save reaches the player; music already on is not restarted
        Assert.Equal(1, _backend.PlayMusicCount);

        Settings.Music = false;
        Assert.Null(_backend.Music);
        Assert.False(_audio.IsMusicPlaying);

        // Turning music on again needs no new PlayLoop call; the player starts the track it still
        // holds, which brings the count from 1 to 2.
        Settings.Music = true;
        Assert.Equal(2, _backend.PlayMusicCount);
        Assert.Equal(Music, _backend.Music?.Name);
        Assert.True(_audio.IsMusicPlaying);
    }

    [Fact]
    public void WithMusicOffTheTrackIsOnlyPreparedUntilMusicIsTurnedOn()
    {
        Settings.Music = false;
        _audio.PlayLoop(Music);
        Assert.Equal(0, _backend.PlayMusicCount);
        Assert.Equal(Music, _audio.AudioSource.Clip?.Name);

        Settings.Music = true;
        Assert.Equal(Music, _backend.Music?.Name);
        Assert.True(_audio.AudioSource.IsPlaying);
    }

    [Fact]
    public void SettingChangesWithoutATrackDoNothing()
    {
        Settings.Music = false;
        Settings.Music = true;

        Assert.Equal(0, _backend.PlayMusicCount);
        Assert.Equal(0, _backend.StopMusicCount);
        Assert.False(_audio.IsMusicPlaying);
    }

    [Fact]
    public void MissingClipPlaysNothingAndIsLookedUpAgain()
    {
        const string path = "Audios/NotYetThere";
        // The failed lookups come before the clip is registered, so a player that remembered a
        // miss would fail the checks that follow.
        Assert.False(_audio.CheckClipExist(path));
        _audio.PlayOneShot(path, 1f);
        _audio.PlayLoop(path);
        Assert.Equal(0, _backend.OneShotCount + _backend.PlayMusicCount);

        Resources.Register(path, new AudioClip(path, new float[441], 1, 44100));
        Assert.True(_audio.CheckClipExist(path));
        _audio.PlayOneShot(path, 0.8f);
        Assert.Equal(1, _backend.OneShotsOf(path));
        Assert.Equal(0.8f, _backend.LastOneShotVolume);
    }

    [Fact]
    public void InstanceIsTheLivePlayerKeptAcrossSceneLoads()
    {
        Assert.Same(_audio, AudioController.Instance);
        Assert.Same(_audio, GameSession.Of(Host.Context).Battle.BattleSound);
        Assert.Equal("DontDestroyOnLoad", _audio.GameObject.Scene?.Name);

        // DestroyImmediate takes effect within the call, so both references have to read null with
        // no frame stepped.
        EngineObject.DestroyImmediate(_audio.GameObject);
        Assert.Null(AudioController.Instance);
        Assert.Null(GameSession.Of(Host.Context).Battle.BattleSound);
        Settings.Music = false; // the store still holds the gone player's listener
    }
}
