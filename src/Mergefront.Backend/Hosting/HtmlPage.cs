using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Antiforgery;

namespace Mergefront.Backend.Hosting;

/// <summary>What the operator pages share: the style sheet, the page answer, the forms' anti-forgery field, HTML encoding.</summary>
internal static class HtmlPage
{
    /// <summary>The pages' style sheet.</summary>
    public const string Style = """
        body{font-family:system-ui,sans-serif;margin:0;background:#f4f6fa;color:#1b1b2f}
        header{background:#1b1b2f;color:#fff;padding:10px 20px;display:flex;gap:20px;align-items:center}
        header a{color:#27d3f5;text-decoration:none} header form{margin-left:auto}
        main{padding:16px 20px;max-width:1200px} section{background:#fff;border-radius:8px;padding:12px 16px;margin-bottom:16px;box-shadow:0 1px 3px #0002}
        h1{font-size:20px;margin:0} h2{font-size:16px;margin:0 0 8px}
        .scroll{overflow-x:auto;max-width:100%} nav{display:flex;gap:14px} .range a{margin-right:10px} .range a.on{font-weight:700;color:#1b1b2f}
        .differs{background:#fff4d6} .diff-add{color:#12805c} .diff-del{color:#b00020}
        tr.worse td{background:#fde7ea} tr.worse td.forecast{color:#b00020;font-weight:700}
        @media (max-width:600px){header{flex-wrap:wrap;gap:8px;padding:8px} main{padding:8px} section{padding:8px}}
        table{border-collapse:collapse;font-size:13px} td,th{padding:3px 8px;border-bottom:1px solid #e4e7ee;text-align:right} th{background:#f0f2f7} td.l,th.l{text-align:left}
        .tiles{display:flex;gap:12px;flex-wrap:wrap} .tile{background:#fff;border-radius:8px;padding:10px 16px;min-width:130px;box-shadow:0 1px 3px #0002}
        .tile b{display:block;font-size:24px} .error{color:#b00020;font-weight:600} .ok{color:#12805c;font-weight:600}
        input[type=text],input[type=password]{padding:4px 6px;min-width:220px} button{padding:5px 12px;cursor:pointer}
        """;

    /// <summary>
    /// A Razor component as a whole page: never cached by a browser or a proxy, nor shown inside another site's frame.
    /// </summary>
    public static IResult Component<TComponent>(HttpContext context, object parameters, int status = StatusCodes.Status200OK)
        where TComponent : Microsoft.AspNetCore.Components.IComponent
    {
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers.XFrameOptions = "DENY";
        return new Microsoft.AspNetCore.Http.HttpResults.RazorComponentResult<TComponent>(parameters) { StatusCode = status };
    }

    /// <summary>The anti-forgery field's name and value for a component page's forms.</summary>
    public static (string Name, string Value) FormToken(HttpContext context)
    {
        var tokens = context.RequestServices.GetRequiredService<IAntiforgery>().GetAndStoreTokens(context);
        return (tokens.FormFieldName, tokens.RequestToken!);
    }

    /// <summary>Text made safe for HTML content and attribute values.</summary>
    public static string Encode(string? text) => HtmlEncoder.Default.Encode(text ?? "");
}
