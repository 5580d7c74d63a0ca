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
}
