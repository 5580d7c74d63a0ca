/*
 * Drives a running backend over HTTP and prints one BENCH line for ingestion and one for the
 * dashboard. With "burst" as first argument it hands over to Burst and returns its exit code.
 * Otherwise a producer task fills a bounded queue with synthetic batches while several senders
 * empty it into POST /events. The dashboard is timed only after every batch has been accepted,
 * through a second client that signs in and keeps its cookies.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Mergefront.Backend.Bench;

// Ingestion rate and dashboard load time against a running backend:
//   dotnet run -c Release --project bench/Mergefront.Backend.Bench -- URL TOKEN [EVENTS] [CLIENTS]
// or COUNT requests at the same moment, none of which may answer 5xx:
//   dotnet run -c Release --project bench/Mergefront.Backend.Bench -- burst URL [COUNT=2000]
// Start the backend with a high ingest limit first (Ingest__BurstBatches, Ingest__BatchesPerSecond).
if (args.Length >= 2 && args[0] == "burst")
    return await Burst.RunAsync(new Uri(args[1]), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2000);
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: URL TOKEN [EVENTS=1000000] [CLIENTS=8]  or  burst URL [COUNT=2000]");
    return 2;
}
var baseAddress = new Uri(args[0]);
string token = args[1];
int total = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1_000_000;
int clients = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 8;
const int BatchSize = 250;

using var http = new HttpClient { BaseAddress = baseAddress, Timeout = TimeSpan.FromMinutes(2) };
// The bound keeps memory flat: Add blocks once 256 batches wait, so the producer never runs far
// ahead of the senders.
var batches = new System.Collections.Concurrent.BlockingCollection<byte[]>(boundedCapacity: 256);
var producer = Task.Run(() =>
{
    foreach (var batch in SyntheticPlayers.Batches(total, BatchSize, WallClock.Time.GetUtcNow()))
        batches.Add(batch);
    // Without this the senders would wait for more batches forever; with it their loops end once
    // the queue is empty.
    batches.CompleteAdding();
});
var watch = Stopwatch.StartNew();
var senders = Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
{
    // Each batch goes to exactly one sender, whichever takes it first, so batches of one player
    // may arrive out of order.
    foreach (var batch in batches.GetConsumingEnumerable())
    {
        using var content = new ByteArrayContent(batch);
        content.Headers.ContentType = new("application/json");
        using var response = await http.PostAsync("events", content);
        if (!response.IsSuccessStatusCode)
            throw new InvalidOperationException($"POST /events answered {(int)response.StatusCode}: {await response.Content.ReadAsStringAsync()}");
    }
})).ToArray();
// Awaiting the senders brings out any refused batch as an exception, so no rate is printed for a
// partly stored run.
await Task.WhenAll(senders);
await producer;
double seconds = watch.Elapsed.TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"BENCH ingest events={total} clients={clients} batch={BatchSize} seconds={seconds:0.0} events_per_s={total / seconds:0}"));

// The dashboard, signed in as an operator: the first load, then the median of five.
var cookies = new CookieContainer();
using var browser = new HttpClient(new HttpClientHandler { CookieContainer = cookies }) { BaseAddress = baseAddress, Timeout = TimeSpan.FromMinutes(5) };
string page = await browser.GetStringAsync("admin/sign-in");
// The sign-in form carries an antiforgery token that must be posted back together with the cookie
// set by the same page, hence the GET before the POST.
string field = Regex.Match(page, "name=\"__RequestVerificationToken\" value=\"([^\"]+)\"").Groups[1].Value;
using (var signIn = await browser.PostAsync("admin/sign-in", new FormUrlEncodedContent([new("token", token), new("__RequestVerificationToken", field)])))
    signIn.EnsureSuccessStatusCode();
var loads = new List<double>();
for (int i = 0; i < 6; i++)
{
    var load = Stopwatch.StartNew();
    using var response = await browser.GetAsync("dashboard");
    string html = await response.Content.ReadAsStringAsync();
    // A success status alone is not enough: the page must also hold the funnel section, so another
    // page answered with 200 is not timed as a dashboard.
    if (!response.IsSuccessStatusCode || !html.Contains("id=\"funnel\"", StringComparison.Ordinal))
        throw new InvalidOperationException("the dashboard did not load: " + (int)response.StatusCode);
    loads.Add(load.Elapsed.TotalMilliseconds);
}
// Drops the first load and sorts the other five, so index 5 / 2 = 2 is their median.
var warm = loads.Skip(1).Order().ToList();
string stored = Regex.Match(await browser.GetStringAsync("dashboard"), "id=\"events\">Events stored<b>([^<]+)</b>").Groups[1].Value;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"BENCH dashboard events_stored={stored} first_ms={loads[0]:0} median_ms={warm[warm.Count / 2]:0}"));
return 0;
