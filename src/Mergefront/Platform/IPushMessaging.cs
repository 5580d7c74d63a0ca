namespace Mergefront.Platform;

/// <summary>A registration token handed by the push-messaging service. Never write it to a log.</summary>
public sealed class PushTokenEventArgs(string token) : EventArgs
{
    /// <summary>The token.</summary>
    public string Token { get; } = token;
}

/// <summary>A message that arrived through push messaging.</summary>
public sealed class PushMessageEventArgs(string from, IReadOnlyDictionary<string, string> data) : EventArgs
{
    /// <summary>Who sent it.</summary>
    public string From { get; } = from;
    /// <summary>Its payload.</summary>
    public IReadOnlyDictionary<string, string> Data { get; } = data;
}

/// <summary>Push messaging; both events are raised on the main thread.</summary>
public interface IPushMessaging
{
    /// <summary>A registration token arrived.</summary>
    event EventHandler<PushTokenEventArgs>? TokenReceived;
    /// <summary>A message arrived.</summary>
    event EventHandler<PushMessageEventArgs>? MessageReceived;
}
