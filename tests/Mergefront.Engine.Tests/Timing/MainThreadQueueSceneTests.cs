using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Timing;

public class MainThreadQueueSceneTests
{
    [Fact]
    public void Action_posted_from_another_thread_runs_on_the_next_frame_on_the_frame_thread()
    {
        var host = new HeadlessHost();
        int frameThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var queue = host.Context.MainThread;
        var poster = new Thread(() => queue.Enqueue(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        poster.Join();
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(frameThread, ranOn);
    }

    [Theory]
    [InlineData(true, true)] // a callback that already arrives on the frame thread is not held back a frame
    [InlineData(false, false)]
    public void Run_or_enqueue_runs_at_once_only_on_the_frame_thread(bool fromFrameThread, bool ranAtOnce)
    {
        var host = new HeadlessHost();
        var queue = host.Context.MainThread;
        int ranOn = -1;
        void Post() => queue.RunOrEnqueue(() => ranOn = Environment.CurrentManagedThreadId);
        if (fromFrameThread) Post();
        else
        {
            var poster = new Thread(Post);
            poster.Start();
            poster.Join();
        }

        Assert.Equal(ranAtOnce, ranOn != -1);
        host.Step();
        Assert.Equal(queue.OwnerThreadId, ranOn);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

#if DEBUG
    [Fact]
    public void The_main_thread_check_throws_only_off_the_frame_thread()
    {
        var queue = new HeadlessHost().Context.MainThread;
        queue.AssertMainThread("the score");
        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try { queue.AssertMainThread("the score"); }
            catch (InvalidOperationException e) { thrown = e; }
        });
        worker.Start();
        worker.Join();
        Assert.StartsWith("the score was touched on thread", thrown?.Message);
    }
#endif
}

public class MainThreadQueueWaitTests
{
    [Fact]
    public void A_wait_for_a_post_ends_when_another_thread_posts_and_not_before()
    {
        var queue = new HeadlessHost().Context.MainThread;
        Assert.False(queue.WaitForPost(TimeSpan.FromMilliseconds(20)));

        using var go = new ManualResetEventSlim();
        var poster = new Thread(() => { go.Wait(); queue.Enqueue(static () => { }); });
        poster.Start();
        go.Set();
        // Generous: a post that is never seen would block the whole minute and fail.
        Assert.True(queue.WaitForPost(TimeSpan.FromMinutes(1)));
        Assert.Equal(1, queue.Pending);
        poster.Join();
        Assert.True(queue.WaitForPost(TimeSpan.Zero)); // still waiting to run: no block, no reset
    }
}
