using System.Globalization;
using Mergefront.Backend.Hosting;
using Mergefront.Backend.Operators;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>/admin/remote-config: edit, validate, publish and roll back remote configuration. Operators only.</summary>
internal static class RemoteConfigEditorEndpoints
{
    private const string Path = "/admin/remote-config";
    private const int MaxNoteLength = 200;

    /// <summary>Maps the editor page, its save form and the rollback form.</summary>
    public static void MapRemoteConfigEditor(this IEndpointRouteBuilder app)
    {
        var group = app.MapGroup(Path).RequireAuthorization(OperatorEndpoints.Policy);
        group.MapGet("", Show);
        group.MapPost("", Save);
        group.MapPost("/rollback", Rollback);
    }

    private static async Task<IResult> Show(HttpContext context, RemoteConfigVersions versions, long? saved)
    {
        var current = await versions.CurrentAsync(context.RequestAborted);
        var shown = current == null ? new Dictionary<string, string>() : RemoteConfigValues.ReadAsText(current.ValuesJson);
        string? message = saved is { } v ? string.Create(CultureInfo.InvariantCulture, $"Version {v} is now served.") : null;
        return await PageAsync(context, versions, shown, [], message, "", StatusCodes.Status200OK);
    }

    private static async Task<IResult> Save(HttpContext context, IFormCollection form, RemoteConfigVersions versions)
    {
        var entered = new Dictionary<string, string>(StringComparer.Ordinal);
        var values = new List<KeyValuePair<string, object>>();
        var errors = new List<string>();
        foreach (var key in RemoteKeyCatalog.Keys)
        {
            string text = form[RemoteConfigEditorPage.FieldOf(key.Name)].ToString();
            entered[key.Name] = text;
            var value = RemoteValueChecks.Parse(key, text, out string problem);
            if (value == null)
                errors.Add(problem);
            else
                values.Add(new(key.Name, value));
        }
        string note = form["note"].ToString().Trim();
        if (note.Length is 0 or > MaxNoteLength)
            errors.Add($"note: say in 1 to {MaxNoteLength} characters why the values change");
        if (errors.Count > 0)
            return await PageAsync(context, versions, entered, errors, null, note, StatusCodes.Status400BadRequest);

        // Keys the editor does not know (kept from an imported file) travel on unchanged.
        var current = await versions.CurrentAsync(context.RequestAborted);
        if (current != null)
        {
            foreach (var (key, value) in CurrentValues(current))
            {
                if (RemoteKeyCatalog.Find(key) == null)
                    values.Add(new(key, value));
            }
        }
        long version = await versions.SaveAsync(RemoteConfigValues.Write(values), note, context.RequestAborted);
        return Results.Redirect(string.Create(CultureInfo.InvariantCulture, $"{Path}?saved={version}"), permanent: false, preserveMethod: false);
    }

    private static async Task<IResult> Rollback(HttpContext context, IFormCollection form, RemoteConfigVersions versions)
    {
        if (!long.TryParse(form["version"], NumberStyles.None, CultureInfo.InvariantCulture, out long wanted)
            || await versions.GetAsync(wanted, context.RequestAborted) is not { } old)
        {
            var current = await versions.CurrentAsync(context.RequestAborted);
            var shown = current == null ? new Dictionary<string, string>() : RemoteConfigValues.ReadAsText(current.ValuesJson);
            return await PageAsync(context, versions, shown, ["rollback: no such version"], null, "", StatusCodes.Status400BadRequest);
        }
        // A version saved before a range was tightened (or imported from a file) may hold values the game now refuses.
        var refused = Refused(old);
        if (refused.Count > 0)
        {
            var current = await versions.CurrentAsync(context.RequestAborted);
            var shown = current == null ? new Dictionary<string, string>() : RemoteConfigValues.ReadAsText(current.ValuesJson);
            return await PageAsync(context, versions, shown,
                [string.Create(CultureInfo.InvariantCulture, $"rollback: version {old.Version} holds values the game would refuse"), .. refused], null, "", StatusCodes.Status400BadRequest);
        }
        long version = await versions.SaveAsync(old.ValuesJson, string.Create(CultureInfo.InvariantCulture, $"rollback to version {old.Version} ({old.Note})"), context.RequestAborted);
        return Results.Redirect(string.Create(CultureInfo.InvariantCulture, $"{Path}?saved={version}"));
    }

    private static List<string> Refused(ConfigVersion version)
    {
        var problems = new List<string>();
        foreach (var (name, text) in RemoteConfigValues.ReadAsText(version.ValuesJson))
        {
            if (RemoteKeyCatalog.Find(name) is { } key && RemoteValueChecks.Parse(key, text, out string problem) == null)
                problems.Add(problem);
        }
        return problems;
    }

    private static List<KeyValuePair<string, object>> CurrentValues(ConfigVersion version)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(version.ValuesJson);
        return doc.RootElement.EnumerateObject().Select(p => new KeyValuePair<string, object>(p.Name, p.Value.Clone())).ToList();
    }

    private static async Task<IResult> PageAsync(HttpContext context, RemoteConfigVersions versions, IReadOnlyDictionary<string, string> shown,
        IReadOnlyList<string> errors, string? message, string note, int status)
    {
        var current = await versions.CurrentAsync(context.RequestAborted);
        var history = await versions.ListAsync(cancel: context.RequestAborted);
        return HtmlPage.Render("Remote configuration", RemoteConfigEditorPage.Body(context, shown, current, history, errors, message, note), signedIn: true, context, status);
    }
}
