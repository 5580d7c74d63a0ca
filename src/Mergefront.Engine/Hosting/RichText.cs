namespace Mergefront.Engine;

/// <summary>One piece of a rich-text line: plain text, or a tag such as <c>&lt;color=orange&gt;</c> or <c>&lt;/b&gt;</c>.</summary>
public readonly record struct RichTextPiece(string Text, string? Tag, string? Value, bool Closing)
{
    /// <summary>True for plain text.</summary>
    public bool IsText => Tag is null;
}

/// <summary>
/// The rich-text tags log lines and labels carry (<c>b</c>, <c>i</c>, <c>size</c>, <c>color</c>). Anything else
/// between angle brackets is plain text, so a message that merely contains "&lt;" survives.
/// </summary>
public static class RichText
{
    private static readonly string[] KnownTags = ["b", "i", "size", "color"];

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var piece in Split(text))
            if (piece.IsText) sb.Append(piece.Text);
        return sb.ToString();
    }

    /// <summary>Cuts <paramref name="text"/> into plain runs and tags, in order.</summary>
    public static List<RichTextPiece> Split(string text)
    {
        var pieces = new List<RichTextPiece>();
        int runStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int end = text.IndexOf('>', i + 1);
            if (end < 0) break;
            if (!TryReadTag(text.AsSpan(i + 1, end - i - 1), out var tag, out var value, out bool closing)) continue;
            if (i > runStart) pieces.Add(new RichTextPiece(text[runStart..i], null, null, false));
            pieces.Add(new RichTextPiece(text[i..(end + 1)], tag, value, closing));
            runStart = end + 1;
            i = end;
        }
        if (runStart < text.Length) pieces.Add(new RichTextPiece(text[runStart..], null, null, false));
        return pieces;
    }

    private static bool TryReadTag(ReadOnlySpan<char> inner, out string tag, out string? value, out bool closing)
    {
        tag = "";
        value = null;
        closing = inner.Length > 0 && inner[0] == '/';
        if (closing) inner = inner[1..];
        int eq = inner.IndexOf('=');
        var name = (eq < 0 ? inner : inner[..eq]).Trim();
        foreach (var known in KnownTags)
        {
            if (!name.Equals(known, StringComparison.OrdinalIgnoreCase)) continue;
            if (closing && eq >= 0) return false;
            tag = known;
            if (eq >= 0) value = inner[(eq + 1)..].Trim().Trim('"').ToString();
            return !(known is "color" or "size") || closing || value is { Length: > 0 };
        }
        return false;
    }
}
