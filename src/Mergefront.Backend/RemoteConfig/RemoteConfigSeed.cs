using System.Text;
using Mergefront.Backend.Files;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>
/// The first version of a new store: the operator's old JSON file when it is valid, else the game's defaults.
/// After that the file is no longer read; changes go through the editor.
/// </summary>
internal static partial class RemoteConfigSeed
{
    /// <summary>Adds version 1 when the store has no version yet.</summary>
    public static async Task EnsureAsync(RemoteConfigVersions versions, JsonFileSnapshot<RemoteConfigDocument> file, ILogger logger)
    {
        if (await versions.CurrentAsync() != null)
            return;
        if (file.Current is { } document)
        {
            await versions.SaveAsync(Encoding.UTF8.GetString(document.Json), "imported from " + Path.GetFileName(file.Path));
            LogSeeded(logger, file.Path);
            return;
        }
        var defaults = RemoteConfigValues.Write(RemoteKeyCatalog.Keys.Select(k => new KeyValuePair<string, object>(k.Name, k.Default)));
        await versions.SaveAsync(defaults, "the game's defaults");
        LogSeeded(logger, "the game's defaults");
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Remote configuration version 1 made from {Source}")]
    private static partial void LogSeeded(ILogger logger, string source);
}
