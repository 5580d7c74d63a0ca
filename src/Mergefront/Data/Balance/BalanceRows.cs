using System.Globalization;
using System.Text;

namespace Mergefront.Data;

/// <summary>Unit price of a level: base cost plus an increase per unit of the same race already bought.</summary>
[RSDObject]
public sealed class CostDOB
{
    /// <summary>Level number, from 1.</summary>
    public int Lv { get; set; }
    /// <summary>Base price of a unit bought during the level.</summary>
    public int Cost { get; set; }
    /// <summary>Price increase per unit of the same race already bought.</summary>
    public int IncPerUnit { get; set; }

    /// <inheritdoc/>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "<b>--- Gem Config Level ---</b>\n<b>Level:</b> {0}\n<b>Base Cost:</b> {1}\n<b>Cost Increase Per Unit:</b> {2}\n", Lv, Cost, IncPerUnit);
}

/// <summary>Payout ranges of a level: defeat and victory.</summary>
[RSDObject]
public sealed class EarnDOB
{
    /// <summary>Level number, from 1.</summary>
    public int Lv { get; set; }
    /// <summary>Lowest defeat payout.</summary>
    public int LoseMin { get; set; }
    /// <summary>Defeat payouts stay below this (unless equal to the minimum).</summary>
    public int LoseMax { get; set; }
    /// <summary>Lowest victory payout.</summary>
    public int WinMin { get; set; }
    /// <summary>Victory payouts stay below this (unless equal to the minimum).</summary>
    public int WinMax { get; set; }

    /// <inheritdoc/>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "<b>--- Earn Level {0} ---</b>\n<b>Lose: {1} - {2} </b>\n<b>Win: {3} - {4} </b>\n", Lv, LoseMin, LoseMax, WinMin, WinMax);
}

/// <summary>Offline earnings of a level.</summary>
[RSDObject]
public sealed class OfflineDOB
{
    /// <summary>Level number, from 1.</summary>
    public int Lv { get; set; }
    /// <summary>Gems per minute away, an integer written as text.</summary>
    public string GemPerMinute { get; set; } = "";

    /// <inheritdoc/>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "<b>--- Offline config ---</b>\n<b>Level:</b> {0}\n<b>Earn per minute:</b> {1}\n", Lv, GemPerMinute);
}

/// <summary>Lucky reward multiplier of a level.</summary>
[RSDObject]
public sealed class RewardDOB
{
    /// <summary>Level number, from 1.</summary>
    public int Lv { get; set; }
    /// <summary>Multiplier applied to a unit price.</summary>
    public int Multiply { get; set; }
}

/// <summary>Enemy formation of a level: three rows of five cells ("M3" = melee of stored level 3, "R0" = ranger).</summary>
[RSDObject]
public sealed class LevelDOB
{
    /// <summary>Level number, from 1.</summary>
    public int Lv { get; set; }
    /// <summary>Row 1, column 1.</summary>
    public string? R1_1 { get; set; }
    /// <summary>Row 1, column 2.</summary>
    public string? R1_2 { get; set; }
    /// <summary>Row 1, column 3.</summary>
    public string? R1_3 { get; set; }
    /// <summary>Row 1, column 4.</summary>
    public string? R1_4 { get; set; }
    /// <summary>Row 1, column 5.</summary>
    public string? R1_5 { get; set; }
    /// <summary>Row 2, column 1.</summary>
    public string? R2_1 { get; set; }
    /// <summary>Row 2, column 2.</summary>
    public string? R2_2 { get; set; }
    /// <summary>Row 2, column 3.</summary>
    public string? R2_3 { get; set; }
    /// <summary>Row 2, column 4.</summary>
    public string? R2_4 { get; set; }
    /// <summary>Row 2, column 5.</summary>
    public string? R2_5 { get; set; }
    /// <summary>Row 3, column 1.</summary>
    public string? R3_1 { get; set; }
    /// <summary>Row 3, column 2.</summary>
    public string? R3_2 { get; set; }
    /// <summary>Row 3, column 3.</summary>
    public string? R3_3 { get; set; }
    /// <summary>Row 3, column 4.</summary>
    public string? R3_4 { get; set; }
    /// <summary>Row 3, column 5.</summary>
    public string? R3_5 { get; set; }

    /// <summary>The fifteen cells, R1_1 to R3_5; empty cells are null or "".</summary>
    public List<string?> ToList() =>
    [
        R1_1, R1_2, R1_3, R1_4, R1_5,
        R2_1, R2_2, R2_3, R2_4, R2_5,
        R3_1, R3_2, R3_3, R3_4, R3_5,
    ];

    /// <inheritdoc/>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"Level {Lv}:\n");
        var cells = ToList();
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                var cell = cells[row * 5 + col];
                sb.Append(string.IsNullOrEmpty(cell) ? "[  ]" : "[" + cell + "]");
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}

/// <summary>The bosses of a boss level: how many (1 or 2) and each one's kind, health, damage, rate and anchor.</summary>
[RSDObject]
public sealed class BossDOB
{
    /// <summary>Level number, from 1.</summary>
    public int Lv { get; set; }
    /// <summary>How many bosses the level has (1 or 2).</summary>
    public int C { get; set; }
    /// <summary>Kind of boss 1.</summary>
    public int Id1 { get; set; }
    /// <summary>Health of boss 1.</summary>
    public int Hp1 { get; set; }
    /// <summary>Damage per hit of boss 1.</summary>
    public int Dmg1 { get; set; }
    /// <summary>Attack rate of boss 1 (0 keeps the template's rate).</summary>
    public int AtkRate1 { get; set; }
    /// <summary>1-based enemy anchor of boss 1.</summary>
    public int Pos1 { get; set; }
    /// <summary>Kind of boss 2.</summary>
    public int Id2 { get; set; }
    /// <summary>Health of boss 2.</summary>
    public int Hp2 { get; set; }
    /// <summary>Damage per hit of boss 2.</summary>
    public int Dmg2 { get; set; }
    /// <summary>Attack rate of boss 2 (0 keeps the template's rate).</summary>
    public int AtkRate2 { get; set; }
    /// <summary>1-based enemy anchor of boss 2.</summary>
    public int Pos2 { get; set; }
}

/// <summary>One boss handed to the match: kind, health, damage, attack rate and 1-based enemy anchor.</summary>
public sealed class BossData(int id, int health, int dmg, int attackRate, int position)
{
    /// <summary>Boss kind (1-based).</summary>
    public int id = id;
    /// <summary>Health.</summary>
    public int health = health;
    /// <summary>Damage of one attack.</summary>
    public int dmg = dmg;
    /// <summary>Attacks per second.</summary>
    public int attackRate = attackRate;
    /// <summary>1-based enemy anchor.</summary>
    public int position = position;

    /// <summary>An empty entry (a boss count above two).</summary>
    public BossData() : this(0, 0, 0, 0, 0) { }

    /// <inheritdoc/>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Boss {0} - Health: {1} - Dmg: {2} - Position: {3}", id, health, dmg, position);
}
