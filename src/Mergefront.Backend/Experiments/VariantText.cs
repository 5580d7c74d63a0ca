/*
 * Turns the lines an operator types into variants, and variants back into such lines. Parse walks
 * the text line by line and collects problems instead of stopping at the first, so one attempt
 * reports them together; a single problem makes the result null. Key names are looked up in
 * RemoteKeyCatalog and values go through RemoteValueChecks. Write emits the name, weight,
 * key=value order that Parse reads.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Mergefront.Backend.RemoteConfig;

namespace Mergefront.Backend.Experiments;

/// <summary>
/// The variants as an operator types them, one a line: a name, a weight, then the keys it sets,
/// for example <c>gap60 50 inter_frequency=60</c>. Every value is checked as the editor checks it.
/// </summary>
internal static partial class VariantText
{
    /// <summary>Most variants of one experiment.</summary>
    public const int MaxVariants = 8;

    /// <summary>The variants, or null with every problem found.</summary>
    public static List<Variant>? Parse(string text, out List<string> problems)
    {
        problems = [];
        var variants = new List<Variant>();
        var lines = text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        foreach (string line in lines)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // NumberStyles.None takes digits only, so "+50" and "5.0" fail here, as 0 and 1001 do
            // by the range. A line refused here is skipped, so it does not count towards the
            // number of variants checked below.
            if (parts.Length < 2 || !Name().IsMatch(parts[0]) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int weight) || weight is < 1 or > 1000)
            {
                problems.Add($"variant \"{line}\": start with a name (letters, digits, '_' or '-') and a weight from 1 to 1000");
                continue;
            }
            if (variants.Any(v => v.Name == parts[0]))
                problems.Add($"variant {parts[0]}: named twice");
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (string pair in parts.Skip(2))
            {
                // Splits at the first '=' only: "a=b=c" gives key "a" and value "b=c", and "a="
                // hands an empty value to the check.
                int eq = pair.IndexOf('=', StringComparison.Ordinal);
                string keyName = eq < 0 ? pair : pair[..eq];
                if (eq < 0 || RemoteKeyCatalog.Find(keyName) is not { } key)
                {
                    problems.Add($"variant {parts[0]}: \"{pair}\" is not key=value of a key the game reads");
                    continue;
                }
                if (RemoteValueChecks.Parse(key, pair[(eq + 1)..], out string problem) is { } value)
                    values[key.Name] = value;
                else
                    problems.Add($"variant {parts[0]}: {problem}");
            }
            // Added even when its name or keys had a problem, so the count below still includes
            // it; the recorded problem already makes the result null.
            variants.Add(new Variant(parts[0], weight, values));
        }
        if (variants.Count is < 2 or > MaxVariants)
            problems.Add($"give 2 to {MaxVariants} variants, one a line");
        else if (variants.All(v => v.Values.Count == 0))
            problems.Add("at least one variant must set a key");
        return problems.Count == 0 ? variants : null;
    }

    /// <summary>The variants back as text, for the form.</summary>
    public static string Write(IEnumerable<Variant> variants) =>
        string.Join("\n", variants.Select(v => string.Join(' ', new[] { v.Name, v.Weight.ToString(CultureInfo.InvariantCulture) }
            .Concat(v.Values.Select(kv => kv.Key + "=" + RemoteConfigEditorEndpoints.Text(kv.Value))))));

    [GeneratedRegex("^[A-Za-z0-9_-]{1,40}$")]
    private static partial Regex Name();
}
