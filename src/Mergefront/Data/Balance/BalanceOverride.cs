using System.Globalization;
using System.Text.Json;

namespace Mergefront.Data;

/// <summary>
/// Whether a remote replacement of a balance asset's cached text holds complete tables: every sheet the game
/// reads, each with one row for every level from 1 up to its last, and numbers an economy can run on (every unit
/// costs something, every victory pays). A fetched override that is not keeps the tables in use (the shipped asset
/// unless an earlier override is set); the backend's editor refuses it with the same words.
/// </summary>
public static class BalanceOverride
{
    /// <summary>The sheets of the gem economy, as <see cref="GemManager"/> reads them.</summary>
    public static readonly IReadOnlyList<SheetSerializeDesc> GemSheets =
    [
        new("Cost", typeof(CostDOB)), new("Earn", typeof(EarnDOB)), new("Offline", typeof(OfflineDOB)), new("Reward", typeof(RewardDOB)),
    ];

    /// <summary>The sheet of the level table, as <see cref="LevelManager"/> reads it.</summary>
    public static readonly IReadOnlyList<SheetSerializeDesc> LevelSheets = [new("Level", typeof(LevelDOB))];

    /// <summary>Null when <paramref name="text"/> is a complete gem economy; else what is wrong with it.</summary>
    public static string? GemProblem(string text) => Problem(text, GemSheets);

    /// <summary>Null when <paramref name="text"/> is a complete level table; else what is wrong with it.</summary>
    public static string? LevelProblem(string text) => Problem(text, LevelSheets);

    private static string? Problem(string text, IReadOnlyList<SheetSerializeDesc> sheets)
    {
        Dictionary<string, OrderedDictionary<string, object>> parsed;
        try
        {
            parsed = new RSDSerializerDefaultLit(new RSDConverterDefault()).Deserialize([.. sheets], text);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return "not a readable table: " + e.Message;
        }
        foreach (var sheet in sheets)
        {
            if (!parsed.TryGetValue(sheet.SheetName, out var rows) || rows.Count == 0)
                return $"sheet \"{sheet.SheetName}\" is missing or empty";
            var levels = new HashSet<int>();
            foreach (var row in rows.Values)
            {
                var (level, bad) = Check(row);
                if (bad != null)
                    return string.Create(CultureInfo.InvariantCulture, $"sheet \"{sheet.SheetName}\", level {level}: {bad}");
                if (!levels.Add(level))
                    return string.Create(CultureInfo.InvariantCulture, $"sheet \"{sheet.SheetName}\" has level {level} twice");
            }
            for (int level = 1; level <= levels.Count; level++)
            {
                if (!levels.Contains(level))
                    return string.Create(CultureInfo.InvariantCulture, $"sheet \"{sheet.SheetName}\" has no row for level {level}");
            }
        }
        return null;
    }

    // The row's level and, when its numbers cannot be played, why.
    private static (int Level, string? Problem) Check(object row) => row switch
    {
        CostDOB c => (c.Lv, c.Cost < 1 || c.IncPerUnit < 0 ? "a unit must cost at least 1 and the increase must not be negative" : null),
        EarnDOB e => (e.Lv, e.WinMin < 1 || e.WinMax < e.WinMin || e.LoseMin < 0 || e.LoseMax < e.LoseMin
            ? "a victory must pay at least 1, a defeat nothing below 0, and each maximum must not be below its minimum" : null),
        OfflineDOB o => (o.Lv, int.TryParse(o.GemPerMinute, NumberStyles.Integer, CultureInfo.InvariantCulture, out int perMinute) && perMinute >= 0
            ? null : "gems per minute must be a whole number of 0 or more"),
        RewardDOB r => (r.Lv, r.Multiply < 1 ? "the multiplier must be at least 1" : null),
        LevelDOB l => (l.Lv, l.ToList().TrueForAll(string.IsNullOrWhiteSpace) ? "the formation has no enemy" : null),
        _ => (0, "unexpected row"),
    };
}
