using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.Tests.Platform;

namespace Mergefront.Tests.Flow;

/// <summary>The loading screen against a real local server whose answer never ends.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class StalledRemoteConfigLaunchSceneTests : BootChainTestBase
{
    public enum Stall { FetchDeadline, LoadingBound }

    [Theory]
    [InlineData(Stall.FetchDeadline)]
    [InlineData(Stall.LoadingBound)]
    public void Remote_configuration_that_never_finishes_its_answer_does_not_hold_the_loading_screen(Stall stall)
    {
        // The configuration comes one byte at a time and never ends; either the fetch's deadline or the screen's own bound lets the game in.
        using var server = new HostileServer().On("/remote-config",
            HostileServer.Dribble("""{"inter_frequency": 99}""", TimeSpan.FromMilliseconds(100), endless: true));
        HttpRemoteConfigClient? client = null;
        Launch(() => RemoteConfigPlatform.Service = client = new HttpRemoteConfigClient(server.Address, Host.Context.Clock, Host.Context.MainThread,
            timeout: stall == Stall.FetchDeadline ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromMinutes(10)));
        StepUntil(() => EngineObject.FindObjectOfType<LoadingController>() is not null);
        EngineObject.FindObjectOfType<LoadingController>()!.RemoteConfigWaitLimit = stall == Stall.LoadingBound ? 2f : float.MaxValue;
        // The request reaches the server before the screen's game-time bound can run out, as on any phone; the frames
        // wait for that hit itself, not for a guess at how long it takes.
        StepUntil(() => client!.Info.LastFetchStatus == RemoteFetchStatus.Pending);
        Assert.True(SpinWait.SpinUntil(() => server.Hits("/remote-config") > 0, TimeSpan.FromMinutes(1)), "the request never reached the server");

        RunToLevelScene(serverAnswers: true);

        Assert.True(server.Hits("/remote-config") > 0);
        Assert.NotEqual(99, ISCONST.RemoteConfig.WaitTimeBetweenShowInterAd);
        Assert.True(((RemoteConfigController)BaseController.MainController!.RemoteConfigController!).IsLoaded());
        Assert.Equal(stall == Stall.FetchDeadline, Host.Log.Contains("Fetch failed for unknown reason"));
        Assert.Equal(stall == Stall.LoadingBound,
            Host.Log.Contains("Remote configuration not settled after 2 s; loading goes on with the values in use."));
    }
}
