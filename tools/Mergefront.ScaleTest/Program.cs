/*
 * Runs one of two modes, chosen by the first argument. `play` drives many `HeadlessPlayer`
 * instances at once, waits for their events to be acknowledged and writes the player ids to
 * `players.txt` in the folder. `agree` reads that file, so it needs an earlier `play` on the same
 * folder. The exit code is 0 on success, 1 when events stay undelivered or answers differ, and 2
 * for unusable arguments.
 */
using System.Globalization;
using System.Text.Json;
using Mergefront.ScaleTest;

// Players of the game's own delivery code against a backend (usually nginx before several instances):
//   dotnet run --project tools/Mergefront.ScaleTest -- play URL FOLDER [PLAYERS=20] [LAUNCHES=6]
// and, afterwards, whether each instance serves each player the same configuration:
//   dotnet run --project tools/Mergefront.ScaleTest -- agree FOLDER URL1 URL2 …
if (args.Length >= 3 && args[0] == "play")
{
    var backend = new Uri(args[1]);
    int players = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 20;
    int launches = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 6;
    var all = Enumerable.Range(0, players).Select(i => new HeadlessPlayer(backend, Path.Combine(args[2], "p" + i), $"scale-player-{i}")).ToList();
    foreach (var p in all)
        p.Start();
    await Task.WhenAll(all.Select((p, i) => Task.Run(async () =>
    {
        // Seeding by index gives each player its own repeatable draws for level wins and pauses.
        var random = new Random(i);
        for (int l = 0; l < launches; l++)
        {
            await p.LaunchAsync(20, random);
            await Task.Delay(random.Next(200, 800));
        }
    })));
    // Draining waits until the launches are over because `DrainAsync` compares deliveries with
    // `Lines`, which grows during play.
    bool drained = (await Task.WhenAll(all.Select(p => p.DrainAsync(TimeSpan.FromMinutes(3))))).All(d => d);
    File.WriteAllLines(Path.Combine(args[2], "players.txt"), all.Select(p => p.Id));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"SCALE players={players} events_sent={all.Sum(p => p.Lines)} events_acknowledged={all.Sum(p => p.Delivered)} launches={all.Sum(p => p.Configured.Launches)} launches_served={all.Sum(p => p.Configured.Served)} drained={drained}"));
    return drained ? 0 : 1;
}
if (args.Length >= 3 && args[0] == "agree")
{
    var ids = File.ReadAllLines(Path.Combine(args[1], "players.txt"));
    using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
    int disagreements = 0;
    foreach (string id in ids)
    {
        var answers = new List<string>();
        foreach (string instance in args[2..])
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(new Uri(instance), "remote-config"));
            request.Headers.Add("X-Client-Id", id);
            using var response = await http.SendAsync(request);
            using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            // Raw JSON text is compared, so 2 and 2.0 count as different.
            answers.Add(doc.RootElement.TryGetProperty("inter_frequency", out var v) ? v.GetRawText() : "?");
        }
        // Counts players, not instances: answers 30, 30 and 45 add one.
        if (answers.Distinct().Count() != 1)
            disagreements++;
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"SCALE agreement players={ids.Length} instances={args.Length - 2} disagreements={disagreements}"));
    return disagreements == 0 ? 0 : 1;
}
Console.Error.WriteLine("usage: play URL FOLDER [PLAYERS] [LAUNCHES]  |  agree FOLDER URL1 URL2 …");
return 2;
