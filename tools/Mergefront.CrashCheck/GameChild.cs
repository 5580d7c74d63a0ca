using Mergefront.Composition;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.CrashCheck;

/// <summary>
/// The game as a player runs it, without a window: the real scenes from "Boot", the bot at the controls, the real
/// preferences file in <c>dir</c>. It plays until it is killed.
/// </summary>
internal static class GameChild
{
    public const string ReadyPrefix = "READY ";
    private const float FrameSeconds = 1f / 30f;

    public static int Run(string dir, int seed)
    {
        var store = new ReportingStore(new FilePreferencesStore(Path.Combine(dir, "prefs.json")));
        var start = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc).AddHours(seed % 1000);
        var host = new HeadlessHost(FrameSeconds, store, new FakeTimeProvider(start), dir);
        var session = GameSession.Of(host.Context);
        session.Data.Random = new RandomStreams(seed);
        // The same outside world as the game tests: no ad fills, no backend, a reachable network.
        AdNetworkService.Network = new SimulatedAdNetwork(new SimulatedAdSettings { FillRate = 0 });
        session.Platform.ServicesLayer = new SimulatedServicesLayer(host.Context.MainThread, ServicesAvailability.Available, TimeSpan.Zero);
        session.Platform.Device = new DesktopDeviceServices(reachability: static () => true);
        RemoteConfigPlatform.BackendAddress = "http://127.0.0.1:9";
        GameBootstrap.Start(host.Context);

        // Loading writes the records back; from here on each flush is announced before it happens.
        var data = session.Player;
        store.Player = data;
        Console.Out.WriteLine(ReadyPrefix + KeyState.Of(data.UserData, data.SaveGameData));

        AutoPlayer.Create();
        SceneManager.LoadScene(SceneNames.Boot);
        for (long frame = 0; ; frame++)
        {
            host.Step();
            // Background tasks (the services check, ad loads) get a turn.
            if (frame % 32 == 0) Thread.Yield();
        }
    }
}
