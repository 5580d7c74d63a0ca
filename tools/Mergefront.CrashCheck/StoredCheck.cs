using System.Text;
using System.Text.Json;
using Mergefront.Battle;
using Mergefront.Data;

namespace Mergefront.CrashCheck;

/// <summary>What one data folder holds after a kill.</summary>
internal sealed record StoredVerdict(bool NoFile, string? Broken, string? Disagreement, string? Invariant, int StaleTemporaries, string? State);

/// <summary>
/// Reads a data folder as a new launch would, without changing it: the file must be whole UTF-8 JSON, every
/// record must parse, the stored state must be one the game held in memory at a flush, and the records must agree.
/// </summary>
internal static class StoredCheck
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static StoredVerdict Check(string dir, IReadOnlySet<string>? knownStates)
    {
        var path = Path.Combine(dir, "prefs.json");
        int stale = Directory.GetFiles(dir, "prefs.json.*.tmp").Length;
        var kept = Directory.GetFileSystemEntries(dir, "*.corrupt*");
        if (kept.Length > 0) return new(false, "a damaged file was kept aside: " + string.Join(", ", kept.Select(Path.GetFileName)), null, null, stale, null);
        if (!File.Exists(path)) return new(true, null, null, null, stale, null);

        Dictionary<string, string> values;
        try
        {
            using var doc = JsonDocument.Parse(StrictUtf8.GetString(File.ReadAllBytes(path)), new JsonDocumentOptions { AllowDuplicateProperties = false });
            values = doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or InvalidOperationException)
        {
            return new(false, "prefs.json: " + e.Message, null, null, stale, null);
        }

        UserData user;
        SaveGameData save;
        try
        {
            user = PlayerRecordJson.Deserialize<UserData>(values["UserData"]);
            PlayerRecordJson.Deserialize<SettingData>(values["SettingData"]);
            save = PlayerRecordJson.Deserialize<SaveGameData>(values["SaveGameData"]);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or NotSupportedException or InvalidOperationException)
        {
            return new(false, "record: " + e.Message, null, null, stale, null);
        }

        var state = KeyState.Of(user, save);
        string? disagreement = knownStates is null || knownStates.Contains(state) ? null : "never in memory at a flush: " + state;
        return new(false, null, disagreement, Invariant(user, save), stale, state);
    }

    // Merging keeps the sum of 2^level per race, a purchase or free unit adds one level-0 unit and one to the count:
    // the board and the counts agree whatever was played. The starting units count as one of each race.
    private static string? Invariant(UserData user, SaveGameData save)
    {
        if (user.Gem < 0) return "negative gems " + user.Gem;
        if (user.IsFirstOpen) return save.Units.Count == 0 ? null : "units stored while first open is still to come";
        // The stored board is the board's model as saved: every unit on one of its cells.
        var board = new Board(FieldBase.CellCapacity, static _ => 0);
        foreach (var cell in save.Units.Keys)
            if (!board.Contains(cell)) return "unit stored off the board at cell " + cell;
        long melee = 0, ranger = 0;
        foreach (var unit in save.Units.Values)
        {
            if (unit.race == Race.Melee) melee += 1L << unit.level;
            else ranger += 1L << unit.level;
        }
        if (melee != save.beastOwned || ranger != save.humanOwned + 1L)
            return $"board holds {melee} melee and {ranger} ranger level-0 worth, counts say {save.beastOwned} and {save.humanOwned + 1}";
        return null;
    }
}
