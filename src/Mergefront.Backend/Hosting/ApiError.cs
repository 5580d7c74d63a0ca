namespace Mergefront.Backend.Hosting;

/// <summary>The one shape of every error answer: {"error": "..."}.</summary>
internal static class ApiError
{
    /// <summary>An error answer with the given status.</summary>
    public static IResult Status(int statusCode, string message) =>
        Results.Json(new { error = message }, statusCode: statusCode);

    /// <summary>400 with a message the caller can act on.</summary>
    public static IResult BadRequest(string message) => Status(StatusCodes.Status400BadRequest, message);

    /// <summary>503: the operator's data file is missing or has never been valid.</summary>
    public static IResult Unavailable(string what) =>
        Status(StatusCodes.Status503ServiceUnavailable, what + " is not available right now");
}
