namespace Mergefront.Engine;

/// <summary>
/// A sound output on an object. <see cref="Play"/> puts <see cref="Clip"/> on the backend's music channel (taking it
/// from any other source); <see cref="PlayOneShot"/> mixes an effect over it. Playback is tracked in unscaled time,
/// so a clip that does not loop stops counting as playing once its length has passed, even while the game is paused.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _musicLevel = 1f;
    private bool _mute;
    private bool _playing;
    private float _startedAt;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume of this source, 0 to 1; also scales its one-shots. The context's group volumes (<see cref="AudioSystem"/>) scale it again.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            PushVolume();
        }
    }

    /// <summary>A further level of this source's music alone, 0 to 1 (a fade under a result); one-shots ignore it.</summary>
    public float MusicLevel
    {
        get => _musicLevel;
        set
        {
            _musicLevel = Math.Clamp(value, 0f, 1f);
            PushVolume();
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source (its music keeps its place) and drops its one-shots.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, another source takes the music channel, or the clip ends.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null || Audio.MusicOwner != this) return false;
            return Loop || Now - _startedAt < Clip.Length;
        }
    }

    /// <summary>Seconds since the clip started (wrapping when it loops), 0 when not playing.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying || Clip is null) return 0f;
            float t = Now - _startedAt;
            return Loop && Clip.Length > 0f ? t % Clip.Length : t;
        }
    }

    private AudioSystem Audio => GameObject.Context.Audio;
    private float Now => GameObject.Context.Time.UnscaledElapsedTime;
    private float EffectiveVolume => _mute ? 0f : _volume * _musicLevel * Audio.MusicVolume;

    /// <summary>Starts <see cref="Clip"/> from the beginning on the music channel (nothing without a clip).</summary>
    public void Play()
    {
        if (Clip is null) return;
        var audio = Audio;
        if (audio.MusicOwner is { } other && other != this) other._playing = false;
        audio.MusicOwner = this;
        audio.Backend.PlayMusic(Clip, EffectiveVolume, Loop);
        _playing = true;
        _startedAt = Now;
    }

    /// <summary>Stops this source's clip.</summary>
    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        var audio = Audio;
        if (audio.MusicOwner != this) return;
        audio.MusicOwner = null;
        audio.Backend.StopMusic();
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × <see cref="Volume"/>, over whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || _mute) return;
        Audio.Backend.PlayOneShot(clip, Math.Clamp(volumeScale, 0f, 1f) * _volume * Audio.EffectsVolume);
    }

    internal void PushVolume()
    {
        // Only a playing source has reached its object's context; before that there is nothing to update.
        if (_playing && Audio.MusicOwner == this) Audio.Backend.SetMusicVolume(EffectiveVolume);
    }

    // A source on an object that goes away falls silent.
    internal override void EngineDisable() => Stop();
}
