using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.Tests.Services.RemoteConfig;

namespace Mergefront.Tests.Flow;

/// <summary>Whole launches from "Boot" with and without a backend: who the game says it is, and what it asks of the network.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class BackendLaunchSceneTests : PlayerLaunchTestBase
{
    private const string Values = """{"inter_frequency": 45}""";

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Each_player_on_one_address_gets_the_remote_values_and_a_relaunch_within_the_window_is_throttled(bool samePlayer, bool expectFresh)
    {
        using var backend = new LoopbackBackend(Values, minFetchIntervalSeconds: 600);
        string firstFolder = LaunchWith(backend.Address, dataFolder: null);
        Assert.True(Applied());

        // Another installation behind the same address, or the same one again, seconds later.
        string secondFolder = LaunchWith(backend.Address, samePlayer ? firstFolder : null);

        Assert.Equal(expectFresh, Applied());
        Assert.Equal(!expectFresh, Host.Log.Messages.Any(m => m.StartsWith("Fetch throttled until ", StringComparison.Ordinal)));
        // The game names itself by the id its events go under.
        Assert.Equal(samePlayer, PlayerIdentity.LoadOrCreate(firstFolder) == PlayerIdentity.LoadOrCreate(secondFolder));
    }

    private bool Applied() => Host.Log.Messages.Any(m => m.StartsWith("Remote data loaded and ready", StringComparison.Ordinal));

    [Fact]
    public void Without_a_backend_the_game_asks_the_network_nothing_and_the_strip_stays_empty()
    {
        // A returning player on the second level: the result popups hold the promotion strip.
        SavedBefore(static data => Returning(data, level: 1));
        Launch(static () => RemoteConfigPlatform.BackendAddress = null);
        RunToLevelScene();
        var victory = ResultPopupSet.Of(GameSession.Of(Host.Context))!.PopupVictory!;
        victory.Show(false);
        Host.Step(120);

        Assert.True(victory.crossPromoContainer!.GameObject.ActiveInHierarchy);
        Assert.False(victory.crossPromoContainer.IsFilled);
        Assert.True(((RemoteConfigController)BaseController.MainController!.RemoteConfigController!).IsLoaded());
        // No address was ever tried: nothing was refused, nothing downloaded.
        Assert.DoesNotContain(Host.Log.Messages, m => m.Contains("http://", StringComparison.Ordinal) || m.Contains("refused", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(Host.Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.False(Directory.Exists(ISDownloader.MediaFolder));
    }

    // Launches to the level scene against the backend; returns the launch's data folder.
    private string LaunchWith(Uri backend, string? dataFolder)
    {
        Launch(() =>
        {
            RemoteConfigPlatform.BackendAddress = backend.AbsoluteUri;
            if (dataFolder is not null) Host.Context.App.PersistentDataPath = dataFolder;
        });
        // The loading screen waits for the real fetch, however long the network takes, not for a game-time bound.
        StepUntil(() => EngineObject.FindObjectOfType<LoadingController>() is not null);
        EngineObject.FindObjectOfType<LoadingController>()!.RemoteConfigWaitLimit = float.MaxValue;
        RunToLevelScene(serverAnswers: true);
        return Host.Context.App.PersistentDataPath;
    }
}
