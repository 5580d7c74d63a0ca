/*
 * Turns a level plan into the texts of four JSON assets, held in a dictionary by file name;
 * writing them to disk is left to the caller. Three are sheet assets: their builders walk the plan
 * in order, collect rows in JSON arrays and hand these, with the row type of each sheet, to a
 * shared helper that serialises them through RSDAssetFile. The fourth, the unit stats, ignores the
 * plan and is composed by hand from BalanceDesign.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Mergefront.Battle;
using Mergefront.Data;

namespace Mergefront.Balance;

/// <summary>A plan of <see cref="BalanceDesign"/> as the texts of the balance assets the game loads.</summary>
public static class BalanceTables
{
    public const string SheetServer = "http://localhost:5081/";

    /// <summary>The asset texts by file name ("LevelRSD.json"…) for <paramref name="plan"/>.</summary>
    public static Dictionary<string, string> Assets(List<BalanceDesign.LevelPlan> plan) => new()
    {
        ["CorvaneRSD.json"] = GemAsset(plan),
        ["LevelRSD.json"] = LevelAsset(plan),
        ["BossRSD.json"] = BossAsset(plan),
        ["UnitStats.json"] = UnitStats(),
    };

    /// <summary>
    /// Wraps the rows of one spreadsheet. The names in the sheet list match the keys of the cache
    /// object in each caller, so rename a sheet in both places.
    /// </summary>
    private static string Asset(string spreadsheet, (string Sheet, Type Row)[] sheets, JsonObject cache)
    {
        // The rows travel as a compact JSON string; ToJson parses it again and, since it is an
        // object, embeds it with one row per line.
        var asset = new RSDAsset { _serverURL = SheetServer, _spreadsheetId = spreadsheet, _cachedJsonData = cache.ToJsonString() };
        // The namespace-qualified type name goes into the asset, so moving or renaming a row type
        // changes the text.
        foreach (var (sheet, row) in sheets) asset._sheets.Add(new RSDSheetDesc { _sheetName = sheet, _targetClass = row.FullName! });
        return asset.ToJson();
    }

    private static string GemAsset(List<BalanceDesign.LevelPlan> plan)
    {
        JsonArray cost = [], earn = [], offline = [], reward = [];
        foreach (var p in plan)
        {
            cost.Add(new JsonObject { ["Lv"] = p.Lv, ["Cost"] = p.Cost, ["IncPerUnit"] = p.Inc });
            earn.Add(new JsonObject { ["Lv"] = p.Lv, ["LoseMin"] = p.LoseMin, ["LoseMax"] = p.LoseMax, ["WinMin"] = p.WinMin, ["WinMax"] = p.WinMax });
            // Written as a JSON string, unlike the numbers around it; the invariant culture keeps
            // a decimal point, so 1.5 never becomes "1,5".
            offline.Add(new JsonObject { ["Lv"] = p.Lv, ["GemPerMinute"] = p.GemPerMinute.ToString(CultureInfo.InvariantCulture) });
            reward.Add(new JsonObject { ["Lv"] = p.Lv, ["Multiply"] = p.Multiply });
        }
        return Asset("mergefront-gem-economy",
            [("Cost", typeof(CostDOB)), ("Earn", typeof(EarnDOB)), ("Offline", typeof(OfflineDOB)), ("Reward", typeof(RewardDOB))],
            new JsonObject { ["Cost"] = cost, ["Earn"] = earn, ["Offline"] = offline, ["Reward"] = reward });
    }

    /// <summary>
    /// The order maps Cells to columns, five to a row: index 7 is R2_3. Cells needs at least 15
    /// entries.
    /// </summary>
    private static readonly string[] CellNames =
        ["R1_1", "R1_2", "R1_3", "R1_4", "R1_5", "R2_1", "R2_2", "R2_3", "R2_4", "R2_5", "R3_1", "R3_2", "R3_3", "R3_4", "R3_5"];

    private static string LevelAsset(List<BalanceDesign.LevelPlan> plan)
    {
        JsonArray level = [];
        foreach (var p in plan)
        {
            var row = new JsonObject { ["Lv"] = p.Lv };
            // An empty cell is written as "", so each row carries all 15 columns.
            for (int i = 0; i < CellNames.Length; i++) row[CellNames[i]] = p.Cells[i] ?? "";
            level.Add(row);
        }
        return Asset("mergefront-levels", [("Level", typeof(LevelDOB))], new JsonObject { ["Level"] = level });
    }

    private static string BossAsset(List<BalanceDesign.LevelPlan> plan)
    {
        JsonArray boss = [], earn = [];
        foreach (var p in plan)
        {
            // A level needs both a boss and its earnings to get rows, which keeps the two sheets
            // level for level in step.
            if (p.Boss is not { } b || p.BossEarn is not { } e) continue;
            boss.Add(new JsonObject
            {
                ["Lv"] = b.Lv, ["C"] = b.C,
                ["Id1"] = b.Id1, ["Hp1"] = b.Hp1, ["Dmg1"] = b.Dmg1, ["AtkRate1"] = b.AtkRate1, ["Pos1"] = b.Pos1,
                ["Id2"] = b.Id2, ["Hp2"] = b.Hp2, ["Dmg2"] = b.Dmg2, ["AtkRate2"] = b.AtkRate2, ["Pos2"] = b.Pos2,
            });
            earn.Add(new JsonObject { ["Lv"] = e.Lv, ["LoseMin"] = e.LoseMin, ["LoseMax"] = e.LoseMax, ["WinMin"] = e.WinMin, ["WinMax"] = e.WinMax });
        }
        return Asset("mergefront-bosses", [("Boss", typeof(BossDOB)), ("Earn", typeof(EarnDOB))], new JsonObject { ["Boss"] = boss, ["Earn"] = earn });
    }

    private static string UnitStats()
    {
        var sb = new StringBuilder("{\n");
        foreach (var race in new[] { Race.Ranger, Race.Melee })
        {
            sb.Append("  \"").Append(race).Append("\": [\n");
            for (int l = 0; l < BalanceDesign.UnitLevels; l++)
            {
                var s = BalanceDesign.Stat(race, l);
                // Doubled braces print literal ones. The level itself is not written: it is the
                // entry's position in the array, from 0.
                sb.Append(CultureInfo.InvariantCulture,
                    $"    {{\"health\": {s.health}, \"damage\": {s.damage}, \"attackRange\": {s.attackRange}, \"attackRate\": {s.attackRate}, \"speed\": {s.speed}, \"hitCount\": {s.hitCount}}}");
                sb.Append(l < BalanceDesign.UnitLevels - 1 ? ",\n" : "\n");
            }
            // Ranger comes first in the loop, so its array takes the comma; adding or reordering
            // races means changing this test.
            sb.Append(race == Race.Ranger ? "  ],\n" : "  ]\n");
        }
        return sb.Append("}\n").ToString();
    }
}
