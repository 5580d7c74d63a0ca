/*
 * Lets an operator trade a configured token for a session cookie. AddOperators registers the
 * services and MapOperators the routes: GET shows the form, and POST passes the rate limit before
 * SignIn asks OperatorToken for a name, puts it in the cookie and redirects. A refused token
 * renders the same form again through Page. Pages that require Policy send a visitor without a
 * session to the sign-in path.
 */
using System.Security.Claims;
using Mergefront.Backend.Hosting;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Mergefront.Backend.Operators;

/// <summary>Operator sign-in with a configured token, a cookie afterwards, and anti-forgery tokens on every form.</summary>
internal static class OperatorEndpoints
{
    /// <summary>The policy every operator page requires.</summary>
    public const string Policy = "operator";

    private const string SignInPath = "/admin/sign-in";

    /// <summary>Registers the token check, cookie authentication, the operator policy and anti-forgery.</summary>
    public static void AddOperators(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddOptions<OperatorOptions>().Bind(configuration.GetSection("Operator"));
        // As a singleton it hashes the configured tokens once, so a changed token takes effect
        // only after a restart.
        services.AddSingleton<OperatorToken>();
        services.AddOptions<SignInLimitOptions>().Bind(configuration.GetSection("Operator:SignIn")).ValidateDataAnnotations().ValidateOnStart();
        // The policy carries its own OnRejected, which answers refused sign-ins instead of the
        // limiter-wide handler.
        services.AddRateLimiter(limiter => limiter.AddPolicy<string, SignInRateLimit>(SignInRateLimit.Name));
        services.AddAuthentication(CookieAuthenticationDefaults.AuthenticationScheme).AddCookie(cookie =>
        {
            cookie.LoginPath = SignInPath;
            cookie.Cookie.Name = "mergefront.operator";
            cookie.Cookie.HttpOnly = true;
            cookie.Cookie.SameSite = SameSiteMode.Strict;
            cookie.ExpireTimeSpan = TimeSpan.FromHours(8);
            // The cookie is renewed only by a request in the second half of its life: after
            // signing in at 9:00, a request at 12:00 leaves the end at 17:00, one at 14:00 moves
            // it to 22:00.
            cookie.SlidingExpiration = true;
        });
        // No role or claim is checked, so each accepted token opens the same pages.
        services.AddAuthorizationBuilder().AddPolicy(Policy, p => p.RequireAuthenticatedUser());
        services.AddAntiforgery(a =>
        {
            a.Cookie.Name = "mergefront.antiforgery";
            a.Cookie.SameSite = SameSiteMode.Strict;
        });
    }

    /// <summary>Maps the sign-in page, its form and sign-out.</summary>
    public static void MapOperators(this IEndpointRouteBuilder app)
    {
        app.MapGet(SignInPath, (HttpContext context, string? returnUrl, OperatorToken token) => Page(context, token, returnUrl, null));
        app.MapPost(SignInPath, SignIn).RequireRateLimiting(SignInRateLimit.Name);
        // The unused form parameter matters: binding a form is what makes the endpoint require an
        // anti-forgery token.
        app.MapPost("/admin/sign-out", async (HttpContext context, IFormCollection _) =>
        {
            await context.SignOutAsync(CookieAuthenticationDefaults.AuthenticationScheme);
            return Results.Redirect(SignInPath);
        }).RequireAuthorization(Policy);
    }

    private static async Task<IResult> SignIn(HttpContext context, IFormCollection form, OperatorToken token)
    {
        string? returnUrl = form["returnUrl"];
        if (token.Matches(form["token"]) is not { } name)
            return Page(context, token, returnUrl, "That token is not right.", StatusCodes.Status401Unauthorized);
        // Naming the scheme as authentication type makes the identity count as authenticated;
        // without it the policy would refuse the session.
        var identity = new ClaimsIdentity([new Claim(ClaimTypes.Name, name)], CookieAuthenticationDefaults.AuthenticationScheme);
        await context.SignInAsync(CookieAuthenticationDefaults.AuthenticationScheme, new ClaimsPrincipal(identity));
        // Only a path of this site (no host, no control characters): a crafted link must not bounce a fresh session elsewhere.
        return RedirectHttpResult.IsLocalUrl(returnUrl) ? Results.LocalRedirect(returnUrl!) : Results.Redirect("/dashboard");
    }

    /// <summary>
    /// With no usable token configured the status passed in is overridden, so a failed sign-in then
    /// answers 503, not 401.
    /// </summary>
    private static IResult Page(HttpContext context, OperatorToken token, string? returnUrl, string? error, int status = StatusCodes.Status200OK) =>
        HtmlPage.Component<SignInView>(context, new
        {
            Configured = token.IsConfigured,
            Form = HtmlPage.FormToken(context),
            ReturnUrl = returnUrl,
            Error = error,
        }, token.IsConfigured ? status : StatusCodes.Status503ServiceUnavailable);
}
