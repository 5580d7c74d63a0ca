using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.Tests.Services.RemoteConfig;

/// <summary>A headless engine with clean settings records and a remote configuration controller over a backend client.</summary>
internal sealed class RemoteConfigFixture : IDisposable
{
    public RemoteConfigFixture(Uri backend, TimeSpan? timeout = null)
    {
        Host = new HeadlessHost();
        // The authored pacing values the remote ones replace.
        TestSettings.Pacing(r => r with { WaitTimeBetweenShowInterAd = 30 });
        TestSettings.Pacing(r => r with { LevelStartForShowInterAd = 3 });
        TestSettings.Pacing(r => r with { EnableGDPR = true });
        Client = new HttpRemoteConfigClient(backend, Host.Context.Clock, Host.Context.MainThread, timeout: timeout ?? TimeSpan.FromSeconds(5));
        var go = new GameObject("RemoteConfigController");
        Controller = go.AddComponent<RemoteConfigController>();
        Controller.Service = Client;
    }

    public HeadlessHost Host { get; }

    public HttpRemoteConfigClient Client { get; }

    public RemoteConfigController Controller { get; }

    /// <summary>Starts the controller as the hub does and runs frames until it settles (real network: wall-time limit).</summary>
    public async Task RunToSettledAsync()
    {
        Controller.InitializeFirebase();
        await StepUntilAsync(() => Controller.IsLoaded());
    }

    /// <summary>Steps frames, letting the network work between them, until <paramref name="done"/> holds or a generous minute of wall time passes.</summary>
    public async Task StepUntilAsync(Func<bool> done)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && limit.Elapsed < TimeSpan.FromMinutes(1))
        {
            Host.Step();
            if (Host.Context.MainThread.Pending == 0) await Task.Delay(2);
        }
        Host.Step(2);
    }

    public bool Logged(string line) => Host.Log.Lines.Any(l => l.Message == line);

    public void Dispose() => RemoteConfigPlatform.Close();
}
