using System.Security.Cryptography;
using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// Push messaging we ship for the desktop: a listener attached to <see cref="TokenReceived"/> gets a freshly
/// generated token at the next frame; <see cref="Deliver"/> hands a message to the game at the next frame.
/// </summary>
public sealed class LocalPushMessaging : IPushMessaging
{
    private EventHandler<PushTokenEventArgs>? _tokenReceived;
    private readonly string _token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
    private readonly MainThreadQueue _queue;

    /// <summary>Messaging whose listeners hear on <paramref name="queue"/>'s thread.</summary>
    public LocalPushMessaging(MainThreadQueue queue) => _queue = queue;

    /// <inheritdoc/>
    public event EventHandler<PushTokenEventArgs>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            if (value is null) return;
            var token = _token;
            _queue.Enqueue(() => value(this, new PushTokenEventArgs(token)));
        }
        remove => _tokenReceived -= value;
    }

    /// <inheritdoc/>
    public event EventHandler<PushMessageEventArgs>? MessageReceived;

    /// <summary>Hands a message from <paramref name="from"/> to the listeners at the next frame; safe from any thread.</summary>
    public void Deliver(string from, IReadOnlyDictionary<string, string> data, MainThreadQueue queue) =>
        queue.Enqueue(() => MessageReceived?.Invoke(this, new PushMessageEventArgs(from, data)));
}
