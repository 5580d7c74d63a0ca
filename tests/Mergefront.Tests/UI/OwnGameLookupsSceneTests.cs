using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>
/// The popup owner and the ad canvas are kept by the game they were made in: found there while they live, gone once
/// destroyed, and never seen by another game, even one made later on the same thread.
/// </summary>
public sealed class OwnGameLookupsSceneTests : GameTestBase
{
    [Fact]
    public void A_hubless_popup_owner_and_the_ad_canvas_belong_to_their_own_game_while_they_live()
    {
        var first = GameSession.Of(Host.Context);
        var owner = PopupControllerBuilder.Build();
        var screen = CanvasAdPresenter.Create();
        Host.Step();
        Assert.Same(owner, PopupController.Of(first));
        Assert.Same(screen, first.UI.AdScreen);
        Assert.Null(first.UI.Popups); // no hub: the owner is not the hub's

        var firstHost = Host;
        var second = GameSession.Of(NewHost().Context);
        Assert.Null(PopupController.Of(second));
        Assert.Null(second.UI.AdScreen);
        // The first game still finds its own while another engine is the thread's current one.
        Assert.Same(owner, PopupController.Of(first));
        Assert.Same(screen, first.UI.AdScreen);

        firstHost.Context.MakeCurrent();
        EngineObject.DestroyImmediate(owner.GameObject);
        EngineObject.DestroyImmediate(screen.GameObject);
        Assert.Null(PopupController.Of(first));
        Assert.Null(first.UI.AdScreen);
    }
}
