using System.Globalization;
using System.Text.Json;

namespace Mergefront.Backend.Ingest;

/// <summary>
/// Reads the parameters the dashboard needs, whether the game sent them as numbers or as text. Each fact has a
/// range; a value outside it stays in the event's raw parameters but is no fact, so no client can push a sum past
/// what its column holds or fill the dashboard with made-up rows.
/// </summary>
internal static class EventFacts
{
    /// <summary>The attribution line of one paid ad impression.</summary>
    public const string AdRevenueEvent = "ad_revenue";

    /// <summary>Highest level number taken: the game's table holds 60 levels, this leaves room for many updates.</summary>
    public const int MaxLevel = 1000;

    /// <summary>Most defeats before one win taken: a billion such events still sum far below 64 bits.</summary>
    public const long MaxDefeats = 1_000_000;

    /// <summary>Largest revenue of one paid impression taken, in currency units (real ones are fractions of a cent).</summary>
    public const double MaxRevenue = 1000;

    /// <summary>The formats the game names in its revenue reports ("type", the names of its ad types).</summary>
    public static readonly IReadOnlyList<string> AdFormats = ["Banner", "Interstitial", "RewardVideo", "RewardInterstitial", "OpenAd"];

    private const string BossPrefix = "boss";

    /// <summary>"level_name" as a level number from 1 to <see cref="MaxLevel"/>; the analytics copy of a boss start reads "boss12".</summary>
    public static (int? Level, bool Boss) Level(JsonElement parameters)
    {
        if (!parameters.TryGetProperty("level_name", out var value))
            return (null, false);
        int level;
        bool boss = false;
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (!value.TryGetInt32(out level))
                return (null, false);
        }
        else
        {
            string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            boss = text?.StartsWith(BossPrefix, StringComparison.Ordinal) == true;
            if (boss)
                text = text![BossPrefix.Length..];
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level))
                return (null, false);
        }
        return level is >= 1 and <= MaxLevel ? (level, boss) : (null, false);
    }

    /// <summary>"defeat_times", from 0 to <see cref="MaxDefeats"/>.</summary>
    public static long? Defeats(JsonElement parameters) =>
        Integer(parameters, "defeat_times") is { } n && n is >= 0 and <= MaxDefeats ? n : null;

    /// <summary>"revenue" of a paid impression, from 0 to <see cref="MaxRevenue"/>.</summary>
    public static double? Revenue(JsonElement parameters) =>
        Number(parameters, "revenue") is { } d && d is >= 0 and <= MaxRevenue ? d : null;

    /// <summary>"type" of a paid impression when it is one of <see cref="AdFormats"/>.</summary>
    public static string? AdFormat(JsonElement parameters) =>
        parameters.TryGetProperty("type", out var value) && value.ValueKind == JsonValueKind.String && AdFormats.Contains(value.GetString())
            ? value.GetString()
            : null;

    /// <summary>Largest gem amount of one earn or spend taken.</summary>
    public const long MaxGems = 1_000_000;

    private const int MaxLabelLength = 40;

    /// <summary>
    /// A name the game puts in a parameter (an ad position, a gem source): letters, digits and '_' only, up to
    /// 40 characters, else null, so a made-up text never becomes a row of the dashboard's tables as it stands.
    /// </summary>
    public static string? Label(JsonElement parameters, string member)
    {
        if (!parameters.TryGetProperty(member, out var value) || value.ValueKind != JsonValueKind.String)
            return null;
        string text = value.GetString()!;
        return text.Length is >= 1 and <= MaxLabelLength && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? text : null;
    }

    /// <summary>"value" of a gem earn or spend, from 0 to <see cref="MaxGems"/>.</summary>
    public static long? Gems(JsonElement parameters) =>
        Integer(parameters, "value") is { } n && n is >= 0 and <= MaxGems ? n : null;

    private static long? Integer(JsonElement parameters, string name)
    {
        if (!parameters.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetInt64(out long n) ? n : null;
        return value.ValueKind == JsonValueKind.String && long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long t) ? t : null;
    }

    private static double? Number(JsonElement parameters, string name)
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
