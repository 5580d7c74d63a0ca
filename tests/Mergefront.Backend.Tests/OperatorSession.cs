using System.Text.RegularExpressions;

namespace Mergefront.Backend.Tests;

/// <summary>An operator's browser in HTTP terms: a cookie jar, the pages' anti-forgery fields, forms posted.</summary>
internal static partial class OperatorSession
{
    /// <summary>The anti-forgery field's value on the page at <paramref name="path"/>.</summary>
    public static async Task<string> FormTokenAsync(HttpClient client, string path)
    {
        string page = await client.GetStringAsync(path);
        return TokenField().Match(page) is { Success: true } m ? m.Groups[1].Value : throw new InvalidOperationException("no anti-forgery field on " + path);
    }

    /// <summary>Posts a form; <paramref name="withFormToken"/> adds the field a page of <paramref name="formPage"/> carries.</summary>
    public static async Task<HttpResponseMessage> PostFormAsync(HttpClient client, string path, IEnumerable<KeyValuePair<string, string>> fields,
        string? formPage = null, bool withFormToken = true)
    {
        var all = fields.ToList();
        if (withFormToken)
            all.Add(new("__RequestVerificationToken", await FormTokenAsync(client, formPage ?? path)));
        return await client.PostAsync(path, new FormUrlEncodedContent(all));
    }

    /// <summary>Signs in with <paramref name="token"/>; returns the answer to the form.</summary>
    public static Task<HttpResponseMessage> SignInAsync(HttpClient client, string token = BackendHost.OperatorToken) =>
        PostFormAsync(client, "/admin/sign-in", [new("token", token)]);

    [GeneratedRegex("name=\"__RequestVerificationToken\" value=\"([^\"]+)\"")]
    private static partial Regex TokenField();
}
