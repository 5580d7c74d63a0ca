using System.Globalization;
using System.Text.Json;

namespace Mergefront.Backend.CrossPromo;

/// <summary>Reads and checks the app-list request, from the query or from a posted body.</summary>
internal static class AppListRequest
{
    /// <summary>The only operation the client sends: list the apps to promote.</summary>
    public const int ListOperation = 0;

    /// <summary>Largest body accepted; the real one is a few dozen bytes.</summary>
    public const int MaxBodyBytes = 4096;

    /// <summary>True when the query names the asking app or an operation, so the wrapped answer is expected.</summary>
    public static bool IsNamedInQuery(IQueryCollection query) =>
        query.ContainsKey("package_name") || query.ContainsKey("operation");

    /// <summary>The request from "?package_name=...&amp;operation=...", or null with a message.</summary>
    public static CrossPostData? FromQuery(IQueryCollection query, out string problem)
    {
        string? package = query["package_name"].Count == 1 ? query["package_name"][0] : null;
        string? operationText = query["operation"].Count == 1 ? query["operation"][0] : null;
        if (operationText == null)
            return Fail("operation is required", out problem);
        if (!int.TryParse(operationText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int operation))
            return Fail("operation must be a whole number", out problem);
        return Check(package, operation, out problem);
    }

    /// <summary>The request from a JSON body {"package_name": ..., "operation": ...}, or null with a message.</summary>
    public static CrossPostData? FromJson(ReadOnlyMemory<byte> body, out string problem)
    {
        try
        {
            // Parse, not ParseValue: text after the object is an error, not something to ignore.
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("body must be a JSON object with package_name and operation", out problem);
            string? package = root.TryGetProperty("package_name", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            if (!root.TryGetProperty("operation", out var op) || op.ValueKind != JsonValueKind.Number || !op.TryGetInt32(out int operation))
                return Fail("operation must be a whole number", out problem);
            return Check(package, operation, out problem);
        }
        catch (JsonException e)
        {
            return Fail("body is not valid JSON: " + e.Message, out problem);
        }
    }

    private static CrossPostData? Check(string? package, int operation, out string problem)
    {
        if (!PackageName.IsValid(package))
            return Fail("package_name must be a package name such as com.maker.game", out problem);
        if (operation != ListOperation)
            return Fail($"unknown operation {operation}", out problem);
        problem = "";
        return new CrossPostData(package!, operation);
    }

    private static CrossPostData? Fail(string message, out string problem)
    {
        problem = message;
        return null;
    }
}
