namespace Mergefront.Engine;

/// <summary>Interface shortcuts for scripted input.</summary>
public static class HeadlessHostUIExtensions
{
    /// <summary>Taps the centre of an element on screen (press, release), as a player would.</summary>
    public static void Click(this HeadlessHost host, Component element)
    {
        var rt = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{element.Name} has no RectTransform to tap.");
        host.Tap(rt.ScreenCenter);
    }
}
