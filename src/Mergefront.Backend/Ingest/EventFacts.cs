using System.Globalization;
using System.Text.Json;

namespace Mergefront.Backend.Ingest;

/// <summary>Reads the parameters the dashboard needs, whether the game sent them as numbers or as text.</summary>
internal static class EventFacts
{
    /// <summary>The attribution line of one paid ad impression.</summary>
    public const string AdRevenueEvent = "ad_revenue";

    private const string BossPrefix = "boss";

    /// <summary>"level_name" as a level number; the analytics copy of a boss start reads "boss12".</summary>
    public static (int? Level, bool Boss) Level(JsonElement parameters)
    {
        if (!parameters.TryGetProperty("level_name", out var value))
            return (null, false);
        if (value.ValueKind == JsonValueKind.Number)
            return (value.TryGetInt32(out int n) ? n : null, false);
        if (value.ValueKind != JsonValueKind.String)
            return (null, false);
        string text = value.GetString()!;
        bool boss = text.StartsWith(BossPrefix, StringComparison.Ordinal);
        if (boss)
            text = text[BossPrefix.Length..];
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? (level, boss) : (null, false);
    }

    /// <summary>A whole-number parameter, from a number or from decimal text.</summary>
    public static long? Integer(JsonElement parameters, string name)
    {
        if (!parameters.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetInt64(out long n) ? n : null;
        return value.ValueKind == JsonValueKind.String && long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long t) ? t : null;
    }

    /// <summary>A finite number parameter, from a number or from text.</summary>
    public static double? Number(JsonElement parameters, string name)
    {
        if (!parameters.TryGetProperty(name, out var value))
            return null;
        double d;
        if (value.ValueKind == JsonValueKind.Number)
            d = value.GetDouble();
        else if (value.ValueKind != JsonValueKind.String || !double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d))
            return null;
        return double.IsFinite(d) ? d : null;
    }
}
