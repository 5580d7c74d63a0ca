using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>Confetti over the screen when a fight is won: one object per burst point, each with its emitter.</summary>
public sealed class WinConfettiEffect : Behaviour
{
    /// <summary>The confetti objects, each carrying a particle emitter; hidden until shown.</summary>
    public GameObject[] ConfettiObjects = Array.Empty<GameObject>();

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Shows every confetti object and bursts its emitter, again and again when <paramref name="loop"/> is set.</summary>
    public void Show(bool loop)
    {
        IsShowing = true;
        foreach (var confetti in ConfettiObjects)
        {
            confetti.SetActive(true);
            if (confetti.GetComponent<UIParticles>() is not { } emitter) continue;
            if (loop) emitter.Loop = true;
            emitter.Play();
        }
    }

    /// <summary>Hides every confetti object and stops its emitter and those of its children.</summary>
    public void Hide()
    {
        IsShowing = false;
        foreach (var confetti in ConfettiObjects)
        {
            confetti.SetActive(false);
            foreach (var emitter in confetti.GetComponentsInChildren<UIParticles>(includeInactive: true)) emitter.Stop();
        }
    }
}
