using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Registers everything the game ships as a resource: every JSON file under Content/Assets (embedded as
/// "Mergefront.Assets.&lt;path&gt;") as a text asset named by its path without ".json" ("CorvaneRSD",
/// "IntegrationSettings.ISSettings", "Sub/Name"), and the code-built templates.
/// </summary>
public static class ContentRegistry
{
    private const string EmbeddedPrefix = "Mergefront.Assets.";

    /// <summary>Registers every shipped asset into <paramref name="registry"/>.</summary>
    public static void RegisterAll(ResourceRegistry registry)
    {
        RegisterEmbeddedJson(registry);
        CatalogueContent.Register(registry);
        UnitTemplates.Register(registry); // the real looks replace the catalogue's placeholders
        SoundLibrary.RegisterAll(registry);
    }

    private static void RegisterEmbeddedJson(ResourceRegistry registry)
    {
        var assembly = typeof(ContentRegistry).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(EmbeddedPrefix, StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) continue;
            var path = name[EmbeddedPrefix.Length..^".json".Length].Replace('\\', '/');
            var resourceName = name;
            registry.RegisterLazy(path, () =>
            {
                using var stream = assembly.GetManifestResourceStream(resourceName)!;
                using var reader = new StreamReader(stream);
                return new TextAsset(path, reader.ReadToEnd());
            });
        }
    }
}
