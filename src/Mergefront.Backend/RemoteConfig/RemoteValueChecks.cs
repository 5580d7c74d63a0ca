using System.Globalization;
using System.Text.Json;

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
                // The game keeps 32 bits and none of these counts or times means anything below zero.
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= 0)
                    return (long)n;
                problem = $"{key.Name}: \"{text}\" is not a whole number from 0 to {int.MaxValue}";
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

    /// <summary>Null for empty text or a JSON array of 32-bit integers; else the problem.</summary>
    public static string? EmptyOrIntegerArray(string text)
    {
        if (text.Length == 0)
            return null;
        try
        {
            return JsonSerializer.Deserialize<List<int>>(text) == null ? "must be a JSON array of whole numbers" : null;
        }
        catch (JsonException)
        {
            return $"\"{text}\" is not a JSON array of whole numbers";
        }
    }
}
