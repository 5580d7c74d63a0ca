using System.Collections;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>A short line over the game screen that fades out by itself, for keys that change something out of sight.</summary>
public sealed class ScreenCue : Behaviour
{
    /// <summary>Seconds the line stays, in real time (a paused game shows it too).</summary>
    public const float ShowSeconds = 1.5f;

    /// <summary>The line.</summary>
    public Text? label;

    private Coroutine? _hide;

    /// <summary>The line shown now, or null when none is.</summary>
    public string? Shown => GameObject.ActiveSelf ? label?.Content : null;

    /// <summary>Shows <paramref name="text"/> for <see cref="ShowSeconds"/>; a new one replaces the old at once.</summary>
    public void Show(string text)
    {
        if (label) label!.Content = text;
        GameObject.SetActive(true);
        if (_hide is not null) StopCoroutine(_hide);
        _hide = StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        _hide = null;
        GameObject.SetActive(false);
    }
}
