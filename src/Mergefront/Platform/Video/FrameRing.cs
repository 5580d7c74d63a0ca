using System.Collections.Concurrent;

namespace Mergefront.Platform;

/// <summary>
/// A few frame buffers passed between a decoding thread and the main thread. The decoder writes into a free buffer
/// and publishes it with its number, waiting while none is free, so it never runs more than the ring ahead; the main
/// thread takes the newest frame that is due and hands back the one it showed before and any it skipped.
/// </summary>
public sealed class FrameRing
{
    private readonly ConcurrentQueue<byte[]> _free = new();
    private readonly ConcurrentQueue<(byte[] Buffer, long Number)> _published = new();
    private readonly SemaphoreSlim _freeCount;
    private byte[]? _shown;
    private long _dropped;

    /// <summary>A ring of <paramref name="slots"/> buffers of <paramref name="frameBytes"/> bytes each.</summary>
    public FrameRing(int frameBytes, int slots = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slots, 2);
        FrameBytes = frameBytes;
        for (int i = 0; i < slots; i++) _free.Enqueue(new byte[frameBytes]);
        _freeCount = new SemaphoreSlim(slots, slots);
    }

    /// <summary>Bytes of one frame.</summary>
    public int FrameBytes { get; }

    /// <summary>Frames published and skipped because a newer one was due.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Frames published and not yet taken.</summary>
    public int Waiting => _published.Count;

    /// <summary>True once a frame was published.</summary>
    public bool HasFrame => _shown is not null || !_published.IsEmpty;

    /// <summary>
    /// Decoder side: a free buffer to write the next frame into, once one is free. The decoding thread blocks
    /// here: a waiter woken by the main thread's hand-back costs that thread nothing (an asynchronous waiter
    /// would have it schedule the continuation, an allocation every frame).
    /// </summary>
    public byte[] Rent(CancellationToken cancel)
    {
        _freeCount.Wait(cancel);
        _free.TryDequeue(out var buffer);
        return buffer!;
    }

    /// <summary>Decoder side: hands back a rented buffer left unwritten.</summary>
    public void Return(byte[] buffer) => Free(buffer);

    /// <summary>Decoder side: <paramref name="buffer"/> holds frame <paramref name="number"/>.</summary>
    public void Publish(byte[] buffer, long number) => _published.Enqueue((buffer, number));

    /// <summary>Main thread: see <see cref="IVideoStream.TryTakeDue"/>.</summary>
    public bool TryTakeDue(long due, out byte[] rgba, out long number)
    {
        byte[]? chosen = null;
        number = -1;
        while (_published.TryPeek(out var head) && head.Number <= due && _published.TryDequeue(out head))
        {
            if (chosen is not null)
            {
                Free(chosen);
                Interlocked.Increment(ref _dropped);
            }
            (chosen, number) = head;
        }
        rgba = chosen!;
        if (chosen is null) return false;
        if (_shown is not null) Free(_shown);
        _shown = chosen;
        return true;
    }

    private void Free(byte[] buffer)
    {
        _free.Enqueue(buffer);
        _freeCount.Release();
    }
}
