using System.Text.RegularExpressions;
using Mergefront.Shell;

namespace Mergefront.Tests.Architecture;

/// <summary>
/// The game's folders use each other only as the "what may use what" table of ARCHITECTURE.md allows, and the
/// table has no circle, so a circle between folders fails here before it is merged.
/// </summary>
public sealed partial class FolderLayeringTests
{
    [Fact]
    public void EveryFolderUsesOnlyWhatTheTableAllows()
    {
        var allowed = ReadTable();
        var uses = FolderDependencies.Of(typeof(GameServices).Assembly.Location).Uses;

        var refused = uses.Where(u => !allowed.TryGetValue(u.Key.From, out var may) || !may.Contains(u.Key.To))
            .Select(u => $"{u.Key.From}/ uses {u.Key.To}/: {string.Join("; ", u.Value.Take(5))}")
            .ToList();
        Assert.True(refused.Count == 0, string.Join(Environment.NewLine, refused));
        // The reader sees the game: its lowest folders are in use.
        Assert.Contains(uses.Keys, u => u.To == "Data");
    }

    [Fact]
    public void TheTableHasNoCircle()
    {
        var allowed = ReadTable();
        var placed = new List<string>();
        // Repeatedly place a folder whose allowed folders are all placed; a circle leaves some unplaced.
        while (allowed.Keys.FirstOrDefault(f => !placed.Contains(f) && allowed[f].All(placed.Contains)) is { } next)
            placed.Add(next);
        Assert.Equal(allowed.Keys.Order(), placed.Order());
        Assert.True(placed.Count >= 8, "the table names every folder of the game");
    }

    [Fact]
    public void TheReaderSeesUsesInSignaturesBodiesGenericsAndClosures()
    {
        var uses = FolderDependencies.Of(typeof(FolderLayeringTests).Assembly.Location, "Mergefront.Tests.Architecture.Fixture.").Uses;

        Assert.Equal(
            new[] { ("Body", "Low"), ("Closure", "Low"), ("Generic", "Low"), ("Signature", "Low") },
            uses.Keys.Order());
    }

    /// <summary>Folder → the folders it may use, from the table under "What may use what" in ARCHITECTURE.md.</summary>
    private static Dictionary<string, HashSet<string>> ReadTable()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "ARCHITECTURE.md"));
        var start = Array.FindIndex(lines, l => l.StartsWith('#') && l.Contains("What may use what", StringComparison.Ordinal));
        Assert.True(start >= 0, "ARCHITECTURE.md has a section \"What may use what\"");
        var table = new Dictionary<string, HashSet<string>>();
        foreach (var line in lines.Skip(start + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')))
        {
            var cells = line.Split('|');
            var folder = FolderName().Match(cells[1]);
            if (!folder.Success) continue;
            table[folder.Groups[1].Value] = FolderName().Matches(cells[2]).Select(m => m.Groups[1].Value).ToHashSet();
        }
        return table;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Mergefront.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no Mergefront.sln above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"`(\w+)/`")]
    private static partial Regex FolderName();
}
