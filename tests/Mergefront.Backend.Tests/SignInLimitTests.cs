/*
 * Checks the limit on operator sign-ins by sending attempts from two made-up client addresses to
 * one host. A start-up filter copies the address from a request header onto the connection before
 * the service's own middleware runs, so the limiter sees two separate clients. All requests are
 * sent first, in an order that matters because each attempt uses up part of a window, and the
 * answers and log records are checked afterwards.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Testing;

namespace Mergefront.Backend.Tests;

/// <summary>Guessing the operator token from one address: a few tries, then waits that grow, logged once per run of refusals.</summary>
public sealed class SignInLimitTests
{
    private const string AddressHeader = "X-Test-Client-Address";

    [Fact]
    public async Task An_address_that_keeps_trying_waits_out_the_short_window_then_the_long_one_while_others_sign_in()
    {
        using var host = new BackendHost(configure: b =>
        {
            // With two tries a second and three an hour, the two wrong tokens fill the short
            // window and the next attempt is refused. After the pause one more try is let through
            // as the third of the hour, and the one after it meets the long limit. That only works
            // if the refused attempt is not counted: it would otherwise have been the third.
            b.UseSetting("Operator:SignIn:Attempts", "2");
            b.UseSetting("Operator:SignIn:Window", "00:00:01");
            b.UseSetting("Operator:SignIn:LongAttempts", "3");
            b.UseSetting("Operator:SignIn:LongWindow", "01:00:00");
            b.ConfigureLogging(l => l.AddFakeLogging());
            b.ConfigureServices(s => s.AddSingleton<IStartupFilter, AddressFromHeader>());
        });
        var guesser = Client(host, "127.0.0.2");
        var operatorClient = Client(host, "127.0.0.3");
        string wrong = BackendHost.OperatorToken + "x";

        var firstTwo = new[] { await StatusAsync(guesser, wrong), await StatusAsync(guesser, wrong) };
        using var refused = await OperatorSession.SignInAsync(guesser);
        using var stillOut = await guesser.GetAsync("/dashboard");
        var other = await StatusAsync(operatorClient, BackendHost.OperatorToken);
        // This is a real wait, a little longer than the one-second window, so the short limit is
        // open again.
        await Task.Delay(TimeSpan.FromSeconds(1.3));
        var afterTheMinute = await StatusAsync(guesser, wrong);
        using var longRefusal = await OperatorSession.SignInAsync(guesser, wrong);
        var sameRun = await StatusAsync(guesser, wrong);

        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized], firstTwo);
        Assert.Equal((HttpStatusCode.TooManyRequests, TimeSpan.FromSeconds(1)), (refused.StatusCode, refused.Headers.RetryAfter?.Delta));
        // Here a redirect means there is no session; in the next check it is the answer to a
        // successful sign-in.
        Assert.Equal(HttpStatusCode.Redirect, stillOut.StatusCode);
        Assert.Equal(HttpStatusCode.Redirect, other);
        Assert.Equal(HttpStatusCode.Unauthorized, afterTheMinute);
        Assert.Equal(HttpStatusCode.TooManyRequests, longRefusal.StatusCode);
        // Part of the hour has already passed since the first try, hence the range. A missing
        // header becomes 0 and fails.
        Assert.InRange(longRefusal.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 3500, 3600);
        Assert.Equal(HttpStatusCode.TooManyRequests, sameRun);
        var refusals = host.Services.GetFakeLogCollector().GetSnapshot().Where(r => r.Message.Contains("refused", StringComparison.Ordinal)).ToList();
        // Three sign-ins were refused but only two records are expected, because the last refusal
        // continues the run of the one before it.
        Assert.Equal(2, refusals.Count);
        Assert.All(refusals, r => Assert.Equal(LogLevel.Warning, r.Level));
        Assert.All(refusals, r => Assert.Contains("127.0.0.2", r.Message, StringComparison.Ordinal));
    }

    private static HttpClient Client(BackendHost host, string address)
    {
        // Followed redirects would hide the 302 that these checks look for.
        var client = host.CreateClient(followRedirects: false);
        client.DefaultRequestHeaders.Add(AddressHeader, address);
        return client;
    }

    private static async Task<HttpStatusCode> StatusAsync(HttpClient client, string token)
    {
        using var response = await OperatorSession.SignInAsync(client, token);
        return response.StatusCode;
    }

    /// <summary>The in-memory server has no client addresses; this gives each test client one.</summary>
    private sealed class AddressFromHeader : IStartupFilter
    {
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use((context, nextStep) =>
            {
                if (context.Request.Headers.TryGetValue(AddressHeader, out var value))
                    context.Connection.RemoteIpAddress = IPAddress.Parse(value.ToString());
                return nextStep(context);
            });
            // The rest of the pipeline is added after the address middleware, so everything in it
            // sees the replaced address.
            next(app);
        };
    }
}
