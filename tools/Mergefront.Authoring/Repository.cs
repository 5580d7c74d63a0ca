namespace Mergefront.Authoring;

/// <summary>The checkout the tool writes into: where the shipped assets and the playthrough record live.</summary>
public sealed record Repository(string Root)
{
    /// <summary>The shipped assets of the game.</summary>
    public string AssetFolder => Path.Combine(Root, "src", "Mergefront", "Content", "Assets");

    /// <summary>The recorded playthrough that BALANCE.md shows.</summary>
    public string PlaythroughRecord => Path.Combine(Root, "tools", "Mergefront.Authoring", "Balance", PlaythroughLog.FileName);

    /// <summary><paramref name="root"/> when given, else the folder holding Mergefront.sln above the running program.</summary>
    public static Repository Find(string? root = null)
    {
        if (root is not null) return new Repository(Path.GetFullPath(root));
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Mergefront.sln"))) dir = dir.Parent;
        return new Repository(dir?.FullName ?? throw new DirectoryNotFoundException("Mergefront.sln not found above " + AppContext.BaseDirectory));
    }
}
