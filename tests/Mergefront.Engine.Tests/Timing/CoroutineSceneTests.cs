/*
 * Checks when coroutines start, wait, resume and end, counted in frames of a headless host. Tests
 * start small iterators on a Behaviour, advance the host with Step or RunFor, and look at flags or
 * logs that the iterators change. The second class covers a coroutine started from inside Update,
 * where resuming too early would show up as a wrong frame number.
 */
using System.Collections;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Timing;

public class CoroutineSceneTests
{
    /// <summary>
    /// Empty on purpose: a coroutine needs a Behaviour to run on, and this one adds nothing of its
    /// own.
    /// </summary>
    private sealed class Runner : Behaviour;

    /// <summary>
    /// At scale 5 a frame adds 5/60 of a game second, so one second takes 12 frames. Checking one
    /// frame earlier as well catches a wait that ends too soon.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]   // 1 game second at 60 fps
    [InlineData(5f, 12)]   // five times faster
    public void Scaled_wait_follows_the_time_scale(float scale, int expectedFrames)
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        Time.TimeScale = scale;
        bool done = false;
        r.StartCoroutine(Wait(new WaitForSeconds(1f), () => done = true));
        host.Step(expectedFrames - 1);
        Assert.False(done);
        host.Step();
        Assert.True(done);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_but_not_realtime_ones()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        Time.TimeScale = 0f;
        bool scaled = false, real = false;
        r.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => scaled = true));
        r.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => real = true));
        // Two seconds is well past both half-second waits, so the scaled one is still pending only
        // because game time stands still.
        host.RunFor(2f);
        Assert.False(scaled);
        Assert.True(real);
    }

    [Fact]
    public void Runs_to_first_yield_at_once_and_resumes_after_update()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        r.StartCoroutine(Steps(log));
        // "0" is logged before any Step, so StartCoroutine itself runs the body up to its first
        // yield. The first frame then passes both the null yield and the end-of-frame wait; in the
        // second, the nested iterator finishes and its parent goes on in the same frame.
        Assert.Equal(["0"], log);
        host.Step();
        Assert.Equal(["0", "1", "end-of-frame"], log);
        host.Step();
        Assert.Equal(["0", "1", "end-of-frame", "nested", "after-nested"], log);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_coroutines_for_good()
    {
        var host = new HeadlessHost();
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        int ticks = 0;
        var co = r.StartCoroutine(Forever(() => ticks++));
        host.Step(3);
        go.SetActive(false);
        // Read after deactivation and compared after three more active frames, so reactivating the
        // object must not revive the loop.
        int seen = ticks;
        go.SetActive(true);
        host.Step(3);
        Assert.Equal(seen, ticks);
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void Wait_until_and_waiting_for_another_coroutine()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        bool gate = false, done = false;
        var inner = r.StartCoroutine(Wait(new WaitUntil(() => gate), () => { }));
        r.StartCoroutine(WaitFor(inner, () => done = true));
        host.Step(5);
        Assert.False(done);
        gate = true;
        // Two frames leave room for the inner wait to finish in one and the outer to resume in the
        // next; the test does not demand that both happen at once.
        host.Step(2);
        Assert.True(done);
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator WaitFor(Coroutine other, Action then)
    {
        yield return other;
        then();
    }

    /// <summary>
    /// Ticks before it yields, so the first tick comes from StartCoroutine and later ones from
    /// frames.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("0");
        yield return null;
        log.Add("1");
        yield return new WaitForEndOfFrame();
        log.Add("end-of-frame");
        yield return null;
        yield return Nested(log);
        log.Add("after-nested");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield break;
    }
}

public class CoroutineStartedInUpdateTests
{
    private sealed class StartsInUpdate : Behaviour
    {
        /// <summary>
        /// Holds frame numbers rather than a count, so a resume in the starting frame would be seen
        /// as 1.
        /// </summary>
        public readonly List<int> ResumedAt = new();
        private bool _started;
        protected override void Update()
        {
            // Update runs each frame; without this guard every frame would start another loop and
            // add extra entries.
            if (_started) return;
            _started = true;
            StartCoroutine(Loop());
        }
        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                ResumedAt.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public void Yield_null_in_a_coroutine_started_during_update_resumes_next_frame_not_the_same_one()
    {
        var host = new HeadlessHost();
        var b = new GameObject("b").AddComponent<StartsInUpdate>();
        host.Step(); // frame 1: started in Update, yields
        Assert.Empty(b.ResumedAt);
        host.Step(2);
        Assert.Equal([2, 3], b.ResumedAt);
    }
}
