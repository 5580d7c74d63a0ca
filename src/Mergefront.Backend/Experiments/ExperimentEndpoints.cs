/*
 * Serves the operators' pages for experiments: a list with a form, one experiment's comparison,
 * and the promotion of a variant. Create checks the form and stores the experiment, then redirects
 * to Show, which computes the results on each request. Promote closes the experiment in
 * ExperimentStore first and then saves a new version through RemoteConfigVersions. State lives in
 * those two services; the handlers keep none between requests.
 */
using System.Globalization;
using Mergefront.Backend.Hosting;
using Mergefront.Backend.Operators;
using Mergefront.Backend.RemoteConfig;

namespace Mergefront.Backend.Experiments;

/// <summary>/admin/experiments: define an experiment, compare its variants, promote one to the served configuration.</summary>
internal static class ExperimentEndpoints
{
    private const string Path = "/admin/experiments";

    /// <summary>Registers the store.</summary>
    public static void AddExperiments(this IServiceCollection services) => services.AddSingleton<ExperimentStore>();

    /// <summary>Maps the list with its form, one experiment's comparison and the promotion form.</summary>
    public static void MapExperiments(this IEndpointRouteBuilder app)
    {
        // The policy sits on the group, so a route added to it requires an operator too.
        var group = app.MapGroup(Path).RequireAuthorization(OperatorEndpoints.Policy);
        group.MapGet("", (HttpContext context, ExperimentStore store, TimeProvider time) => ListAsync(context, store, time, [], null, StatusCodes.Status200OK));
        group.MapPost("", Create);
        group.MapGet("/{id:long}", Show);
        group.MapPost("/{id:long}/promote", Promote);
    }

    /// <summary>
    /// Gathers the problems instead of stopping at the first, so the operator gets the form back
    /// with the whole list and the text as typed.
    /// </summary>
    private static async Task<IResult> Create(HttpContext context, IFormCollection form, ExperimentStore store, TimeProvider time)
    {
        var errors = new List<string>();
        string name = form["name"].ToString().Trim();
        if (name.Length is 0 or > 80)
            errors.Add("name: 1 to 80 characters");
        var variants = VariantText.Parse(form["variants"].ToString(), out var problems);
        errors.AddRange(problems);
        // A blank start means now. An unreadable one also falls back to now, but Time has already
        // added an error, so nothing is created with it.
        var start = Time(form["start"], "start", errors) ?? time.GetUtcNow();
        var stop = Time(form["stop"], "stop", errors);
        // A missing stop was reported by Time and is not reported twice. Equal times are refused
        // because IsRunning needs Start <= now < Stop, which no moment would meet.
        if (stop is { } end && end <= start)
            errors.Add("stop: must come after the start");
        // Only a form without errors reaches the store. Stop is then known, so "?? start" merely
        // satisfies the type.
        if (errors.Count == 0 && await store.CreateAsync(name, variants!, start, stop ?? start, context.User.Identity?.Name ?? "", context.RequestAborted) is { } id)
            return Results.Redirect(string.Create(CultureInfo.InvariantCulture, $"{Path}/{id}"));
        // Still no errors here means CreateAsync returned null, which it does only for a taken
        // name.
        if (errors.Count == 0)
            errors.Add($"name: an experiment \"{name}\" exists already");
        return await ListAsync(context, store, time, errors, form, StatusCodes.Status400BadRequest);
    }

    /// <summary>
    /// The promoted argument comes from the query string of Promote's redirect and only adds the
    /// message.
    /// </summary>
    private static async Task<IResult> Show(HttpContext context, long id, ExperimentStore store, TimeProvider time, string? promoted)
    {
        if (await store.GetAsync(id, context.RequestAborted) is not { } experiment)
            return ApiError.Status(StatusCodes.Status404NotFound, "no such experiment");
        var results = await store.ResultsAsync(experiment, context.RequestAborted);
        return HtmlPage.Component<ExperimentView>(context, new
        {
            Form = HtmlPage.FormToken(context),
            Experiment = experiment,
            Results = results,
            Now = time.GetUtcNow(),
            Message = promoted == null ? null : $"Variant {promoted} is now the served configuration.",
        });
    }

    // The variant's values on top of the served version become a new version, and the experiment ends with it.
    private static async Task<IResult> Promote(HttpContext context, long id, IFormCollection form, ExperimentStore store, RemoteConfigVersions versions)
    {
        string name = form["variant"].ToString();
        // The name must match a stored variant exactly, including case.
        if (await store.GetAsync(id, context.RequestAborted) is not { } experiment || experiment.Variants.FirstOrDefault(v => v.Name == name) is not { } variant)
            return ApiError.Status(StatusCodes.Status404NotFound, "no such experiment or variant");
        // This is the gate and must stay ahead of SaveAsync: the update succeeds for one request
        // only, so a double click or a second operator gets 409 instead of saving another version.
        if (!await store.MarkPromotedAsync(id, name, context.RequestAborted))
            return ApiError.Status(StatusCodes.Status409Conflict, $"the experiment already ended with variant {experiment.Promoted}");
        var current = await versions.CurrentAsync(context.RequestAborted);
        // With no version saved yet, the variant's values are laid over an empty JSON object.
        byte[] served = current == null ? "{}"u8.ToArray() : System.Text.Encoding.UTF8.GetBytes(current.ValuesJson);
        string values = System.Text.Encoding.UTF8.GetString(RemoteConfigValues.Overlay(served, variant.Values));
        await versions.SaveAsync(values, $"variant {name} of experiment {experiment.Name} promoted", context.User.Identity?.Name ?? "", context.RequestAborted);
        // The name is escaped because a space or "&" in it would break the query string.
        return Results.Redirect(string.Create(CultureInfo.InvariantCulture, $"{Path}/{id}?promoted={Uri.EscapeDataString(name)}"));
    }

    /// <summary>
    /// Used for the plain list and for a refused form alike; Entered carries the typed fields back,
    /// and is empty when no form was posted.
    /// </summary>
    private static async Task<IResult> ListAsync(HttpContext context, ExperimentStore store, TimeProvider time, IReadOnlyList<string> errors, IFormCollection? form, int status) =>
        HtmlPage.Component<ExperimentsView>(context, new
        {
            Form = HtmlPage.FormToken(context),
            Experiments = await store.ListAsync(context.RequestAborted),
            Now = time.GetUtcNow(),
            Errors = errors,
            Entered = form == null ? new Dictionary<string, string>() : form.Keys.ToDictionary(k => k, k => form[k].ToString()),
        }, status);

    // A time typed as UTC, "2030-01-01T12:00" (the form's datetime-local) or with seconds and zone.
    private static DateTimeOffset? Time(string? text, string field, List<string> errors)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            // Only the stop is required; a blank start returns null without an error and Create
            // fills it in.
            if (field == "stop")
                errors.Add("stop: give the time the experiment ends (UTC)");
            return null;
        }
        // Text without a zone is taken as UTC, and a zone is converted: 12:00+02:00 becomes 10:00
        // UTC.
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at))
            return at;
        errors.Add($"{field}: \"{text}\" is not a date and time");
        return null;
    }
}
