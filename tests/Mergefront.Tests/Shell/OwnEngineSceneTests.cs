using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Tests.Shell;

/// <summary>
/// A game's parts asked for while another engine is current on the thread (a lab worker, a second window)
/// still belong to their own game: their answers land on their own engine's queue, and the hub is their own.
/// </summary>
public sealed class OwnEngineSceneTests : GameTestBase
{
    public static TheoryData<string> Posters => new() { "push token", "ad network" };

    // What each part posts to its game's main thread when used.
    private static void Use(string part, GameSession game)
    {
        switch (part)
        {
            case "push token": game.Platform.PushMessaging.TokenReceived += static (_, _) => { }; break;
            case "ad network": game.Outside.AdNetwork.RunOnMainThread(static () => { }); break;
            default: throw new ArgumentOutOfRangeException(nameof(part), part, null);
        }
    }

    [Theory]
    [MemberData(nameof(Posters))]
    public void A_part_made_while_another_engine_is_current_posts_to_its_own_engine(string part)
    {
        var own = NewHost();
        var other = NewHost();
        other.Context.MakeCurrent();

        Use(part, GameSession.Of(own.Context));

        Assert.Equal((1, 0), (own.Context.MainThread.Pending, other.Context.MainThread.Pending));
    }

    [Fact]
    public void Each_game_sees_its_own_hub_until_that_hub_is_destroyed()
    {
        var ownHost = NewHost();
        var own = CreateHub();
        var otherHost = NewHost();
        var other = CreateHub();

        // The other engine is current: the first game must not be handed the other one's hub.
        Assert.Same(own, GameSession.Of(ownHost.Context).Hub);
        Assert.Same(other, GameSession.Of(otherHost.Context).Hub);

        EngineObject.DestroyImmediate(other.GameObject);
        Assert.Null(GameSession.Of(otherHost.Context).Hub);
        Assert.Same(own, GameSession.Of(ownHost.Context).Hub);
    }
}
