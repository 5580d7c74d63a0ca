/*
 * Follows an ad button through its waiting state: SetLoading blocks it and swaps the play mark for
 * the spinner, and SetLoadDone ends the wait after a short delay. The constructor builds the
 * button with its mark and spinner and runs one frame, and the tests then advance the host's
 * clock.
 */
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>An ad button's waiting state while its rewarded ad loads.</summary>
public sealed class ButtonAdSceneTests : GameTestBase
{
    private readonly ButtonAd _ad;

    public ButtonAdSceneTests()
    {
        var go = new GameObject("AdButton");
        go.AddComponent<RectTransform>();
        var button = go.AddComponent<Button>();
        var mark = new GameObject("PlayMark", go.Transform);
        var spinner = new GameObject("Spinner", go.Transform);
        _ad = go.AddComponent<ButtonAd>();
        _ad.button = button;
        _ad.adMark = mark;
        _ad.spinner = spinner;
        Host.Step();
    }

    [Fact]
    public void Waiting_blocks_the_button_and_it_comes_back_a_quarter_second_after_the_report()
    {
        _ad.SetLoading();
        Assert.False(_ad.button!.Interactable);
        Assert.True(_ad.spinner!.ActiveSelf);
        Assert.False(_ad.adMark!.ActiveSelf);

        _ad.SetLoadDone();
        // The two runs bracket the quarter second: still waiting at 0.2 s, finished by 0.3 s.
        Host.RunFor(0.2f);
        Assert.True(_ad.IsLoading);
        Host.RunFor(0.1f);
        Assert.False(_ad.IsLoading);
        Assert.True(_ad.button.Interactable);
        Assert.True(_ad.adMark.ActiveSelf);
    }

    [Fact]
    public void A_hidden_button_stays_waiting_until_it_is_shown_again()
    {
        _ad.SetLoading();
        _ad.GameObject.SetActive(false);
        // The report arrives while the object is inactive, so even 0.5 s does not end the wait.
        _ad.SetLoadDone();
        Host.RunFor(0.5f);
        Assert.True(_ad.IsLoading);

        // Activation itself ends the wait: the asserts follow without another frame.
        _ad.GameObject.SetActive(true);
        Assert.False(_ad.IsLoading);
        Assert.True(_ad.button!.Interactable);
    }
}
