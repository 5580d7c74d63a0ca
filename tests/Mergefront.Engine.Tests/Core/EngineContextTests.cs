/*
 * Checks that EngineContext.Current, and the static time and scene calls that go with it, belong
 * to the engine of the running flow of work and not to the whole process. One test steps two hosts
 * side by side on their own threads, the other follows a host into a pool task.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Core;

public class EngineContextTests
{
    private sealed class Counter { public int Value; }

    [Fact]
    public void Two_engines_on_two_threads_keep_their_own_time_scenes_and_services()
    {
        using var bothCreated = new Barrier(2);
        var results = new (float elapsed, int counter, string scene)[2];
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            // A for loop has one variable for all its closures, so each thread needs its own copy;
            // a late thread would otherwise read an index already moved on.
            int worker = i;
            threads[i] = new Thread(() =>
            {
                // The steps are 0.1 s and 0.2 s, so ten frames give 1 s and 2 s and a shared clock
                // would show.
                var host = new HeadlessHost(fixedDt: 0.1f * (worker + 1));
                SceneManager.Register("S" + worker, _ => new GameObject("in " + worker));
                host.LoadSceneNow("S" + worker);
                // Both engines exist before either steps: neither may see the other's.
                bothCreated.SignalAndWait();
                for (int f = 0; f < 10; f++)
                {
                    host.Step();
                    EngineContext.Current.Services.GetOrAdd(static () => new Counter()).Value++;
                    Thread.Yield();
                }
                results[worker] = (Time.ElapsedTime, EngineContext.Current.Services.GetOrAdd(static () => new Counter()).Value,
                                   SceneManager.GetActiveScene().Name);
            });
            threads[i].Start();
        }
        // Each thread writes only its own slot, and joining both makes the results complete before
        // they are read.
        foreach (var t in threads) t.Join();

        Assert.Equal(1f, results[0].elapsed, 3);
        Assert.Equal(2f, results[1].elapsed, 3);
        Assert.Equal([10, 10], [results[0].counter, results[1].counter]);
        Assert.Equal(["S0", "S1"], [results[0].scene, results[1].scene]);
    }

    [Fact]
    public async Task Work_started_from_an_engine_sees_that_engine()
    {
        var host = new HeadlessHost();
        // The lambda captures nothing, so the pool thread can reach the engine only through the
        // ambient context.
        var seen = await Task.Run(static () => EngineContext.Current);
        Assert.Same(host.Context, seen);
    }
}
