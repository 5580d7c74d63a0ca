using System.Text.Json;

namespace Mergefront.Backend.Ingest;

/// <summary>
/// Text both stores can hold: UTF-8 that decodes, no lone surrogate (written raw or as an escape) and no NUL
/// character, which PostgreSQL's text refuses. Checked before any of an event's text is read, so such text is the
/// client's 400 and never the server's 500.
/// </summary>
internal static class CleanText
{
    /// <summary>Where in <paramref name="element"/> the first string or member name that is not clean sits, or null.</summary>
    public static string? FirstUnclean(JsonElement element, string path = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return IsClean(element.GetString) ? null : Describe(path);
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    if (!IsClean(() => member.Name))
                        return "a member name in " + Describe(path);
                    if (FirstUnclean(member.Value, path.Length == 0 ? member.Name : path + "." + member.Name) is { } inner)
                        return inner;
                }
                return null;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (FirstUnclean(item, $"{path}[{index++}]") is { } inner)
                        return inner;
                }
                return null;
            default:
                return null;
        }
    }

    private static bool IsClean(Func<string?> decode)
    {
        try
        {
            return decode()?.Contains('\0', StringComparison.Ordinal) != true;
        }
        catch (InvalidOperationException)
        {
            // System.Text.Json's answer to bytes that are not UTF-8 and to a lone surrogate escape.
            return false;
        }
    }

    private static string Describe(string path) => path.Length == 0 ? "the event" : $"\"{path}\"";
}
