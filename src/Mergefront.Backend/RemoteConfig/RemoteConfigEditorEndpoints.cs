/*
 * Serves the operators' remote-configuration editor, where each change to the served values is
 * stored as a new version. Show draws the page, Save checks the posted form and stores it, and
 * ConfirmRollback shows what going back would change before Rollback stores an old version's
 * values again. A successful post redirects to Show with the new version number, while a refused
 * one redraws the page through PageAsync with its errors. No state is held here: handlers read
 * versions from RemoteConfigVersions, and RemoteKeyCatalog with RemoteValueChecks decides which
 * keys and values pass.
 */
using System.Globalization;
using Mergefront.Backend.Hosting;
using Mergefront.Backend.Operators;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>/admin/remote-config: edit, validate, publish, compare and roll back remote configuration. Operators only.</summary>
internal static class RemoteConfigEditorEndpoints
{
    private const string Path = "/admin/remote-config";
    /// <summary>
    /// Save refuses a longer note, and the note input's maxlength has to agree with this number.
    /// </summary>
    private const int MaxNoteLength = 200;

    /// <summary>Form field of a key's value.</summary>
    public static string FieldOf(string key) => "value:" + key;

    /// <summary>A value as the operator types it.</summary>
    public static string Text(object value) => value switch
    {
        bool b => b ? "true" : "false",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>Maps the editor page, its save form, and the rollback's question and form.</summary>
    public static void MapRemoteConfigEditor(this IEndpointRouteBuilder app)
    {
        // The policy sits on the group, so all four routes below need an operator; a route mapped
        // on app instead would not inherit it.
        var group = app.MapGroup(Path).RequireAuthorization(OperatorEndpoints.Policy);
        group.MapGet("", Show);
        group.MapPost("", Save);
        group.MapGet("/rollback", ConfirmRollback);
        group.MapPost("/rollback", Rollback);
    }

    private static async Task<IResult> Show(HttpContext context, RemoteConfigVersions versions, long? saved, long? diff)
    {
        // Both numbers come from the query string: saved only words the message, and a diff naming
        // no stored version leaves compared null, so the page shows without a comparison.
        var current = await versions.CurrentAsync(context.RequestAborted);
        string? message = saved is { } v ? string.Create(CultureInfo.InvariantCulture, $"Version {v} is now served.") : null;
        var compared = diff is { } d ? await versions.GetAsync(d, context.RequestAborted) : null;
        return await PageAsync(context, versions, Values(current), [], message, "", StatusCodes.Status200OK, compared);
    }

    private static async Task<IResult> Save(HttpContext context, IFormCollection form, RemoteConfigVersions versions)
    {
        // Keeps the raw text of every field, valid or not, so that a refused form comes back as
        // the operator typed it.
        var entered = new Dictionary<string, string>(StringComparer.Ordinal);
        var values = new List<KeyValuePair<string, object>>();
        var errors = new List<string>();
        foreach (var key in RemoteKeyCatalog.Keys)
        {
            // A field absent from the form reads as an empty string and goes through the same
            // check as typed text.
            string text = form[FieldOf(key.Name)].ToString();
            entered[key.Name] = text;
            var value = RemoteValueChecks.Parse(key, text, out string problem);
            if (value == null)
                errors.Add(problem);
            else
                values.Add(new(key.Name, value));
        }
        string note = form["note"].ToString().Trim();
        // The note is trimmed first, so one made only of spaces has length 0 and is refused.
        if (note.Length is 0 or > MaxNoteLength)
            errors.Add($"note: say in 1 to {MaxNoteLength} characters why the values change");
        // Errors are gathered over all keys and the note before answering, so one bad value stops
        // the whole save and the operator sees every problem at once.
        if (errors.Count > 0)
            return await PageAsync(context, versions, entered, errors, null, note, StatusCodes.Status400BadRequest);

        // Keys the editor does not know (kept from an imported file) travel on unchanged.
        var current = await versions.CurrentAsync(context.RequestAborted);
        if (current != null)
        {
            foreach (var (key, value) in CurrentValues(current))
            {
                // Catalog keys were already added from the form; copying them here too would put
                // the same name into the JSON twice.
                if (RemoteKeyCatalog.Find(key) == null)
                    values.Add(new(key, value));
            }
        }
        long version = await versions.SaveAsync(RemoteConfigValues.Write(values), note, Operator(context), context.RequestAborted);
        // A 302 makes the browser follow with a GET, so reloading the resulting page does not post
        // the form again.
        return Results.Redirect(string.Create(CultureInfo.InvariantCulture, $"{Path}?saved={version}"), permanent: false, preserveMethod: false);
    }

    // The question before a rollback: what it would change.
    private static async Task<IResult> ConfirmRollback(HttpContext context, RemoteConfigVersions versions, long? version)
    {
        var current = await versions.CurrentAsync(context.RequestAborted);
        // One 404 covers a missing version parameter, a number that is not stored, and a store
        // with nothing to compare against.
        if (version is not { } wanted || await versions.GetAsync(wanted, context.RequestAborted) is not { } target || current == null)
            return await PageAsync(context, versions, Values(current), ["rollback: no such version"], null, "", StatusCodes.Status404NotFound);
        return HtmlPage.Component<RollbackConfirmView>(context, new { Form = HtmlPage.FormToken(context), Current = current, Target = target });
    }

    private static async Task<IResult> Rollback(HttpContext context, IFormCollection form, RemoteConfigVersions versions)
    {
        var current = await versions.CurrentAsync(context.RequestAborted);
        // NumberStyles.None takes digits only, so "7" parses while "+7", "-7" and " 7" are
        // refused.
        if (!long.TryParse(form["version"], NumberStyles.None, CultureInfo.InvariantCulture, out long wanted)
            || await versions.GetAsync(wanted, context.RequestAborted) is not { } old)
            return await PageAsync(context, versions, Values(current), ["rollback: no such version"], null, "", StatusCodes.Status400BadRequest);
        // A version saved before a range was tightened (or imported from a file) may hold values the game now refuses.
        var refused = Refused(old);
        if (refused.Count > 0)
        {
            return await PageAsync(context, versions, Values(current),
                [string.Create(CultureInfo.InvariantCulture, $"rollback: version {old.Version} holds values the game would refuse"), .. refused], null, "", StatusCodes.Status400BadRequest);
        }
        // Going back adds a version instead of reactivating the old one, and its note carries the
        // old note along: returning to version 3 noted "launch" is saved as "rollback to version 3
        // (launch)".
        long version = await versions.SaveAsync(old.ValuesJson, string.Create(CultureInfo.InvariantCulture, $"rollback to version {old.Version} ({old.Note})"), Operator(context), context.RequestAborted);
        return Results.Redirect(string.Create(CultureInfo.InvariantCulture, $"{Path}?saved={version}"));
    }

    private static string Operator(HttpContext context) => context.User.Identity?.Name ?? "";

    private static Dictionary<string, string> Values(ConfigVersion? version) =>
        version == null ? [] : RemoteConfigValues.ReadAsText(version.ValuesJson);

    /// <summary>
    /// Runs each stored value, as text, through the parser Save uses, so both paths apply the same
    /// limits. Keys outside the catalog have no rule to check and are skipped; an empty list means
    /// the version may be served again.
    /// </summary>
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
        // Clone detaches each value from the document, whose memory is released on return, and
        // ToList forces the reading to finish before that happens.
        return doc.RootElement.EnumerateObject().Select(p => new KeyValuePair<string, object>(p.Name, p.Value.Clone())).ToList();
    }

    /// <summary>
    /// Shared by the normal view and the refusals. The shown values are passed apart from the
    /// current version because after a refused save they are the operator's unsaved text, not what
    /// is being served.
    /// </summary>
    private static async Task<IResult> PageAsync(HttpContext context, RemoteConfigVersions versions, IReadOnlyDictionary<string, string> shown,
        IReadOnlyList<string> errors, string? message, string note, int status, ConfigVersion? compared = null)
    {
        var current = await versions.CurrentAsync(context.RequestAborted);
        var history = await versions.ListAsync(cancel: context.RequestAborted);
        return HtmlPage.Component<RemoteConfigEditorView>(context, new
        {
            Form = HtmlPage.FormToken(context),
            Shown = shown,
            Current = current,
            Compared = compared,
            History = history,
            Errors = errors,
            Message = message,
            Note = note,
        }, status);
    }
}
