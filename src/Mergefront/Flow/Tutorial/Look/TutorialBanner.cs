using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>The short instruction line shown while a guide runs.</summary>
public sealed class TutorialBanner : Behaviour
{
    /// <summary>The instruction text.</summary>
    public Text? text;

    /// <summary>Shows <paramref name="instruction"/> with a small pop.</summary>
    public void Say(string instruction)
    {
        GameObject.SetActive(true);
        if (text is not null) text.Content = instruction;
        var t = Transform;
        t.KillTweens(complete: true);
        t.PunchScale(new System.Numerics.Vector3(0.08f, 0.08f, 0f), 0.35f, vibrato: 4, elasticity: 0.5f).SetUpdate(true);
    }

    /// <summary>Hides the banner.</summary>
    public void Hide() => GameObject.SetActive(false);
}
