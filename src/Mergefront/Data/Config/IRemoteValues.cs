namespace Mergefront.Data;

/// <summary>
/// Read side of the remote-configuration service once a fetch has been activated. A key the server does
/// not define answers with the default the game offered for it.
/// </summary>
public interface IRemoteValues
{
    /// <summary>True when the service knows <paramref name="key"/> (fetched or offered as a default).</summary>
    bool Has(string key);
    /// <summary>The value under <paramref name="key"/> as a 64-bit integer.</summary>
    long GetLong(string key);
    /// <summary>The value under <paramref name="key"/> as a boolean.</summary>
    bool GetBool(string key);
    /// <summary>The value under <paramref name="key"/> as text (empty when unset).</summary>
    string GetString(string key);
}
