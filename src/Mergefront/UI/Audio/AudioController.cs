using System.Collections;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// The game's one sound player: a looping music track, one-shot effects and effects that repeat until stopped, all on
/// one <see cref="Engine.AudioSource"/>. Music follows the music setting, effects the sound setting. A button click
/// is held back a moment and dropped when another effect plays meanwhile, so a button with its own sound is not
/// heard twice. Lives for the whole run, and is the battle's sound player while it lives.
/// </summary>
public class AudioController : BaseController, IOneShotPlayer, IMusicFade
{
    private AudioSource? _audioSource;

    /// <summary>Clips loaded so far, by resource path.</summary>
    public readonly Dictionary<string, AudioClip> AudioClips = new(StringComparer.Ordinal);

    /// <summary>Paths of the effects repeating now; a path started twice stands twice.</summary>
    public readonly List<string> SoundEffectLoop = new();

    private bool _isPlaying;
    private bool _haveOtherSoundPlay;
    private float _timeWaitClickButton = 0.07f;
    private Coroutine? _corAfterOtherSoundPlay;
    private Coroutine? _corPlayButtonClick;

    // One repeat task per path at most, however often it was started; the list above says how long it goes on.
    private readonly Dictionary<string, Coroutine> _repeatTasks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _repeatVolumes = new(StringComparer.Ordinal);
    private WaitForSeconds? _holdBack;
    private Coroutine? _musicFade;
    private Action<Button>? _pressSound;

    /// <summary>The one output for music and effects, found on (or added to) this object on first use.</summary>
    public AudioSource AudioSource => _audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    /// <summary>True while the music track plays.</summary>
    public bool IsMusicPlaying => _isPlaying;

    private SettingData Settings => this.Session.Player.SettingData;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        this.Session.UI.Audio = this;
        this.Session.Battle.BattleSound = this;
        // Every button press asks for the click; the hold-back drops it when the button makes its own sound.
        _pressSound = _ => PlayOneShot(DATA_RESOURCES.AUDIO.CLICK, 1f);
        EventSystem.ButtonClicked = _pressSound;
        DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        this.Session.Player.OnSettingChangeCallback.Add(OnSettingChangeCallback);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A destroyed player already reads as null: clear the slot unless another live one holds it.
        var slots = this.Session.UI;
        if (slots.Audio is null || ReferenceEquals(slots.Audio, this)) slots.Audio = null;
        var battle = this.Session.Battle;
        if (ReferenceEquals(battle.BattleSound, this)) battle.BattleSound = null;
        if (ReferenceEquals(EventSystem.ButtonClicked, _pressSound)) EventSystem.ButtonClicked = null;
    }

    /// <summary>True when the clip at <paramref name="path"/> is loaded or can be loaded now (and then is kept).</summary>
    public bool CheckClipExist(string path)
    {
        if (AudioClips.ContainsKey(path)) return true;
        var clip = Resources.Load<AudioClip>(path);
        if (clip is null) return false;
        AudioClips[path] = clip;
        return true;
    }

    /// <summary>Makes the clip at <paramref name="path"/> the looping music track; it plays when the music setting is on.</summary>
    public void PlayLoop(string path)
    {
        if (!CheckClipExist(path)) return;
        var source = AudioSource;
        source.Clip = AudioClips[path];
        source.Loop = true;
        if (!Settings.Music) return;
        _isPlaying = true;
        source.Play();
    }

    /// <summary>
    /// Plays the effect at <paramref name="path"/> once when the sound setting is on. The click is held back and may
    /// be dropped; any other effect marks that a sound has just played.
    /// </summary>
    public void PlayOneShot(string path, float volume)
    {
        if (!CheckClipExist(path) || !Settings.Sound) return;
        if (path == DATA_RESOURCES.AUDIO.CLICK)
        {
            if (_haveOtherSoundPlay) return;
            StopCoroutine(_corPlayButtonClick);
            _corPlayButtonClick = StartCoroutine(PlayClickAfterHoldBack(AudioClips[path]));
            return;
        }
        PlayOtherSound(AudioClips[path], volume);
    }

    /// <summary>Plays <paramref name="clip"/> once when the sound setting is on; it counts as a sound other than the click.</summary>
    public void PlayOneShot(AudioClip? clip, float volume)
    {
        if (clip is null || !Settings.Sound) return;
        PlayOtherSound(clip, volume);
    }

    /// <summary>
    /// Starts repeating the effect at <paramref name="path"/> (clip after clip) when the sound setting is on. It goes on,
    /// whatever the setting does later, until <see cref="StopLoopSoundEffect"/> has been called as often as this.
    /// </summary>
    public void PlayLoopSoundEffect(string path, float volume)
    {
        if (!CheckClipExist(path) || !Settings.Sound) return;
        SoundEffectLoop.Add(path);
        _repeatVolumes[path] = volume;
        if (_repeatTasks.TryGetValue(path, out var running) && !running.IsFinished) return;
        _repeatTasks[path] = StartCoroutine(RepeatSoundEffect(path, AudioClips[path]));
    }

    /// <summary>Takes one start of the repeating effect at <paramref name="path"/> back; the last one lets it end.</summary>
    public void StopLoopSoundEffect(string path) => SoundEffectLoop.Remove(path);

    /// <summary>Brings the music in line with the music setting; listens to every save of the settings.</summary>
    public void OnSettingChangeCallback()
    {
        // The store keeps its listeners for the whole run; a player that is gone has nothing to follow.
        if (!this) return;
        var source = AudioSource;
        if (source.Clip is null) return;
        bool music = Settings.Music;
        if (music)
        {
            if (!_isPlaying) source.Play();
        }
        else source.Stop();
        _isPlaying = music;
    }

    /// <summary>
    /// Glides the music's volume to <paramref name="level"/> over <paramref name="seconds"/> of unscaled time (a result
    /// may stop the game's clock), replacing a fade under way. The track keeps playing throughout.
    /// </summary>
    public void FadeMusicTo(float level, float seconds)
    {
        StopCoroutine(_musicFade);
        _musicFade = StartCoroutine(FadeMusic(Math.Clamp(level, 0f, 1f), seconds));
    }

    private IEnumerator FadeMusic(float to, float seconds)
    {
        var source = AudioSource;
        float from = source.MusicLevel;
        for (float t = 0f; t < seconds; t += Time.UnscaledDeltaTime)
        {
            source.MusicLevel = from + (to - from) * (t / seconds);
            yield return null;
        }
        source.MusicLevel = to;
        _musicFade = null;
    }

    private void PlayOtherSound(AudioClip clip, float volume)
    {
        _haveOtherSoundPlay = true;
        AudioSource.PlayOneShot(clip, volume);
        StopCoroutine(_corAfterOtherSoundPlay);
        _corAfterOtherSoundPlay = StartCoroutine(ClearOtherSoundAfterHoldBack());
    }

    private IEnumerator PlayClickAfterHoldBack(AudioClip click)
    {
        yield return HoldBack;
        if (!_haveOtherSoundPlay) AudioSource.PlayOneShot(click, 1f);
        _corPlayButtonClick = null;
    }

    private IEnumerator ClearOtherSoundAfterHoldBack()
    {
        yield return HoldBack;
        _haveOtherSoundPlay = false;
        _corAfterOtherSoundPlay = null;
    }

    private IEnumerator RepeatSoundEffect(string path, AudioClip clip)
    {
        var clipLength = new WaitForSeconds(clip.Length);
        while (SoundEffectLoop.Contains(path))
        {
            AudioSource.PlayOneShot(clip, _repeatVolumes[path]);
            yield return clipLength;
        }
    }

    // One wait serves every hold-back: the engine keeps each coroutine's deadline on the coroutine.
    private WaitForSeconds HoldBack => _holdBack ??= new WaitForSeconds(_timeWaitClickButton);
}
