namespace Mergefront.Backend.Hosting;

/// <summary>Ids made by clients (players, events, throttling keys): short, plain ASCII, safe in any log line.</summary>
internal static class Identifier
{
    /// <summary>Longest id accepted.</summary>
    public const int MaxLength = 64;

    /// <summary>The rule, for error messages.</summary>
    public const string Description = "1 to 64 letters, digits, '.', '_', ':' or '-'";

    /// <summary>True for an id of 1 to <paramref name="maxLength"/> allowed characters.</summary>
    public static bool IsValid(string? id, int maxLength = MaxLength)
    {
        if (id is null || id.Length == 0 || id.Length > maxLength)
            return false;
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or ':' or '-'))
                return false;
        }
        return true;
    }
}
