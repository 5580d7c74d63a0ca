/*
 * Builds the editor's HTML as one string, from top to bottom: an optional message and error list,
 * the form with a row per catalog key, then the version history with its rollback buttons. Body
 * works only from its arguments and RemoteKeyCatalog and saves nothing; its forms post to the
 * editor's save and rollback routes. Messages, notes and values pass through HtmlPage.Encode,
 * whereas key names enter ids and cells as they stand, so a catalog name must hold no character
 * special to HTML.
 */
using System.Globalization;
using System.Text;
using Mergefront.Backend.Hosting;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>The editor's HTML: every key with its kind, the game's default and the value to publish; then the history.</summary>
internal static class RemoteConfigEditorPage
{
    /// <summary>Form field of a key's value.</summary>
    public static string FieldOf(string key) => "value:" + key;

    /// <summary>The page body.</summary>
    public static string Body(HttpContext context, IReadOnlyDictionary<string, string> shown, ConfigVersion? current,
        IReadOnlyList<ConfigVersion> history, IReadOnlyList<string> errors, string? message, string note)
    {
        // Made once and repeated in the editor form and each rollback form, since a browser
        // submits only the fields of the form whose button was pressed.
        string antiforgery = HtmlPage.AntiforgeryField(context);
        var html = new StringBuilder();
        if (message != null)
            html.Append("<p class=\"ok\" id=\"message\">").Append(HtmlPage.Encode(message)).Append("</p>");
        if (errors.Count > 0)
        {
            html.Append("<ul class=\"error\" id=\"errors\">");
            foreach (var e in errors)
                html.Append("<li>").Append(HtmlPage.Encode(e)).Append("</li>");
            html.Append("</ul>");
        }

        html.Append("<section><h2>Remote configuration")
            .Append(current == null ? "" : string.Create(CultureInfo.InvariantCulture, $" · serving version {current.Version}"))
            .Append("</h2><form method=\"post\" action=\"/admin/remote-config\" id=\"editor\">").Append(antiforgery)
            .Append("<table><tr><th class=\"l\">Key</th><th class=\"l\">Type</th><th class=\"l\">Game default</th><th class=\"l\">Allowed</th><th class=\"l\">Value</th><th class=\"l\">Changes</th></tr>");
        foreach (var key in RemoteKeyCatalog.Keys)
        {
            // Prefers the given text, which may be a refused entry, and falls back to the game's
            // default for a key the shown values lack, such as one newer than the saved version.
            string value = shown.TryGetValue(key.Name, out var v) ? v : Text(key.Default);
            string field = HtmlPage.Encode(FieldOf(key.Name));
            string id = "value-" + key.Name;
            // A boolean gets a two-way choice, so the browser can submit only "true" or "false";
            // other kinds are free text, checked after posting.
            string input = key.Kind == RemoteKeyKind.Boolean
                ? $"<select name=\"{field}\" id=\"{id}\">{Option("true", value)}{Option("false", value)}</select>"
                : $"<input type=\"text\" name=\"{field}\" id=\"{id}\" value=\"{HtmlPage.Encode(value)}\">";
            html.Append(CultureInfo.InvariantCulture,
                $"<tr><td class=\"l\"><code>{key.Name}</code></td><td class=\"l\">{key.Kind.ToString().ToLowerInvariant()}</td><td class=\"l\"><code>{HtmlPage.Encode(Text(key.Default))}</code></td><td class=\"l\" id=\"allowed-{key.Name}\">{HtmlPage.Encode(key.Allowed)}</td><td class=\"l\">{input}</td><td class=\"l\">{HtmlPage.Encode(key.Meaning)}</td></tr>");
        }
        html.Append("</table><p><label>Note <input type=\"text\" name=\"note\" id=\"note\" maxlength=\"200\" value=\"")
            .Append(HtmlPage.Encode(note)).Append("\"></label> <button type=\"submit\" id=\"save\">Save and publish</button></p></form></section>");

        html.Append("<section><h2>History</h2><table id=\"history\"><tr><th class=\"l\">Version</th><th class=\"l\">Saved (UTC)</th><th class=\"l\">Note</th><th></th></tr>");
        foreach (var h in history)
        {
            // The version being served gets a plain word instead of a button; with no current
            // version, every row gets the button.
            string action = current != null && h.Version == current.Version
                ? "serving"
                : string.Create(CultureInfo.InvariantCulture,
                    $"<form method=\"post\" action=\"/admin/remote-config/rollback\">{antiforgery}<input type=\"hidden\" name=\"version\" value=\"{h.Version}\"><button type=\"submit\" id=\"rollback-{h.Version}\">Roll back to this</button></form>");
            // The invariant culture keeps the colons in the time, which another culture could
            // replace with its own separator.
            html.Append(CultureInfo.InvariantCulture,
                $"<tr><td class=\"l\">{h.Version}</td><td class=\"l\">{h.Created.UtcDateTime:yyyy-MM-dd HH:mm:ss}</td><td class=\"l\">{HtmlPage.Encode(h.Note)}</td><td class=\"l\">{action}</td></tr>");
        }
        return html.Append("</table></section>").ToString();
    }

    /// <summary>
    /// The comparison is exact, so "True" selects neither option and the browser then displays the
    /// first one.
    /// </summary>
    private static string Option(string value, string selected) =>
        $"<option value=\"{value}\"{(value == selected ? " selected" : "")}>{value}</option>";

    /// <summary>
    /// Lower-case booleans match what Option compares against, where Convert would give "True"; the
    /// invariant culture writes 1.5 with a point whatever the server's locale.
    /// </summary>
    private static string Text(object value) => value switch
    {
        bool b => b ? "true" : "false",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
