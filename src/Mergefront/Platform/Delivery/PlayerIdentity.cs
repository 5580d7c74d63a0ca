using Mergefront.Engine;
namespace Mergefront.Platform;

/// <summary>The id this installation reports its events under: made once, kept in the data folder.</summary>
public static class PlayerIdentity
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "player-id";

    /// <summary>The stored id, or a new one stored first.</summary>
    public static string LoadOrCreate(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (TryRead(path) is { } existing)
            return existing;
        bool damaged = RegularFile.KindOf(path) != FileKind.Missing;
        string id = Guid.NewGuid().ToString("N");
        try
        {
            // Never replace a good id another start wrote meanwhile: the backend already knows the player by it.
            AtomicFile.WriteAllText(path, id, overwrite: damaged);
            return id;
        }
        catch (IOException)
        {
            return TryRead(path) ?? id;
        }
    }

    private static string? TryRead(string path)
    {
        // A few bytes of letters and digits, from a regular file only.
        if (RegularFile.ReadAtMost(path, 256, out _) is not { } bytes)
            return null;
        string text = System.Text.Encoding.ASCII.GetString(bytes).Trim();
        return text.Length is > 0 and <= 64 && text.All(char.IsAsciiLetterOrDigit) ? text : null;
    }
}
