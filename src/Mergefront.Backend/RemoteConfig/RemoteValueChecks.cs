using System.Globalization;
using System.Text.Json;
using Mergefront.Data;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>Turns an operator's typed-in text into the value the game will read, or says why it cannot.</summary>
internal static class RemoteValueChecks
{
    /// <summary>The value of <paramref name="key"/> written as <paramref name="text"/>, or null with the problem.</summary>
    public static object? Parse(RemoteKey key, string? text, out string problem)
    {
        problem = "";
        text = (text ?? "").Trim();
        switch (key.Kind)
        {
            case RemoteKeyKind.Integer:
                // The game's own range: a value it would refuse must not be published.
                var range = RemoteValueRanges.Of(key.Name);
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) && range.Contains(n))
                    return n;
                problem = $"{key.Name}: \"{text}\" is not a whole number from {range}";
                return null;
            case RemoteKeyKind.Boolean:
                if (text is "true" or "false")
                    return text == "true";
                problem = $"{key.Name}: \"{text}\" must be true or false";
                return null;
            default:
                string? why = key.CheckText?.Invoke(text);
                if (why == null)
                    return text;
                problem = $"{key.Name}: {why}";
                return null;
        }
    }

    /// <summary>Null for empty text or one JSON value; else the problem.</summary>
    public static string? EmptyOrJson(string text)
    {
        if (text.Length == 0)
            return null;
        try
        {
            using var _ = JsonDocument.Parse(text);
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
    }

    /// <summary>Null for empty text or a JSON array of whole numbers in the game's range for offers; else the problem.</summary>
    public static string? EmptyOrIntegerArray(string text)
    {
        if (text.Length == 0)
            return null;
        try
        {
            var list = JsonSerializer.Deserialize<List<int>>(text);
            if (list == null)
                return "must be a JSON array of whole numbers";
            return list.TrueForAll(n => RemoteValueRanges.OfferAds.Contains(n)) ? null : $"\"{text}\" has an entry outside {RemoteValueRanges.OfferAds}";
        }
        catch (JsonException)
        {
            return $"\"{text}\" is not a JSON array of whole numbers";
        }
    }

    /// <summary>Null for empty text or complete gem tables, by the game's own rule; else the problem.</summary>
    public static string? EmptyOrGemTables(string text) => text.Length == 0 ? null : BalanceOverride.GemProblem(text);

    /// <summary>Null for empty text or a complete level table, by the game's own rule; else the problem.</summary>
    public static string? EmptyOrLevelTable(string text) => text.Length == 0 ? null : BalanceOverride.LevelProblem(text);
}
