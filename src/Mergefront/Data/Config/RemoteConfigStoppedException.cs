namespace Mergefront.Data;

/// <summary>Applying remote values stopped at a key; <see cref="Applied"/> holds the settings with the keys before it.</summary>
public sealed class RemoteConfigStoppedException : Exception
{
    /// <summary>Creates the failure with the settings applied so far and the cause.</summary>
    public RemoteConfigStoppedException(GameConfig applied, Exception cause) : base(cause.Message, cause) => Applied = applied;

    /// <summary>The settings with every key before the failing one applied.</summary>
    public GameConfig Applied { get; }
}
