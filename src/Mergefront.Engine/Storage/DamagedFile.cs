namespace Mergefront.Engine;

/// <summary>Keeps an unreadable file beside its place, unread, so that nothing the player had is destroyed.</summary>
public static class DamagedFile
{
    /// <summary>Suffix of a kept-aside copy; later copies add ".2", ".3", ….</summary>
    public const string Suffix = ".corrupt";
    private const int MaxCopies = 10_000;

    /// <summary>
    /// Moves <paramref name="path"/> to the first free name of "&lt;path&gt;.corrupt", "&lt;path&gt;.corrupt.2", … and returns it.
    /// A name taken by a file or a folder, even one taken while moving, is never overwritten.
    /// </summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    public static string MoveAside(string path)
    {
        for (int n = 1; n <= MaxCopies; n++)
        {
            var target = n == 1 ? path + Suffix : path + Suffix + "." + n;
            if (Taken(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Taken(target)) { } // another copy of the game took the name first
        }
        throw new IOException($"no free name is left to keep {path} aside");
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);
}
