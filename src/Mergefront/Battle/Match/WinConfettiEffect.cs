using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>Confetti over the screen when a fight is won.</summary>
public sealed class WinConfettiEffect : Behaviour
{
    /// <summary>The emitters, one per burst point.</summary>
    public List<UIParticles> emitters = new(2);
    /// <summary>Seconds between bursts while it keeps playing.</summary>
    public float repeatSeconds = 1.2f;

    private bool _keepPlaying;
    private float _untilNext;

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Bursts confetti once, or again and again while <paramref name="keepPlaying"/> holds.</summary>
    public void Show(bool keepPlaying)
    {
        GameObject.SetActive(true);
        IsShowing = true;
        _keepPlaying = keepPlaying;
        _untilNext = repeatSeconds;
        for (int i = 0; i < emitters.Count; i++) emitters[i].Play();
    }

    /// <summary>Stops the confetti.</summary>
    public void Hide()
    {
        IsShowing = false;
        _keepPlaying = false;
        for (int i = 0; i < emitters.Count; i++) emitters[i].Clear();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_keepPlaying) return;
        _untilNext -= Time.UnscaledDeltaTime;
        if (_untilNext > 0f) return;
        _untilNext = repeatSeconds;
        for (int i = 0; i < emitters.Count; i++) emitters[i].Play();
    }
}
