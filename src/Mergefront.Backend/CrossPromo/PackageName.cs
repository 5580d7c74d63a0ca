namespace Mergefront.Backend.CrossPromo;

/// <summary>The shape an app package name must have before the server uses it.</summary>
internal static class PackageName
{
    /// <summary>Longest package name accepted.</summary>
    public const int MaxLength = 255;

    /// <summary>Dot-separated segments of letters, digits and '_' (for example com.maker.game).</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.' || name[^1] == '.' || name.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.'))
                return false;
        }
        return true;
    }
}
