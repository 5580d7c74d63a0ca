/*
 * Drives the operator's pages in headless Chromium against a Kestrel server from BackendHost, and
 * skips when the browser or its driver is not installed. Each test first posts player events over
 * HTTP with EventSeed, then signs in with the operator token and works through the pages by
 * element id. What the pages claim is checked against a second path: a plain HttpClient reads
 * /remote-config as a game client would. Clicks return before the next page is ready, so the tests
 * read through TextOnceShown or rely on the implicit wait set in Open.
 */
using System.Text.Json;
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using Mergefront.Testing;

namespace Mergefront.Backend.Tests;

/// <summary>The operator's pages in a real browser (Debian's Chromium through its chromedriver) against the real server.</summary>
[ParallelCases]
public sealed class BrowserTests
{
    private const string Chromium = "/usr/bin/chromium";
    private const string Driver = "/usr/bin/chromedriver";
    /// <summary>
    /// Four days before the default clock of BackendHost, 1 January 2030 at 12:00 UTC, so the
    /// seeded events lie in the service's past.
    /// </summary>
    private static readonly DateTimeOffset Day0 = new(2029, 12, 28, 8, 0, 0, TimeSpan.Zero);

    [SkippableFact]
    public async Task An_operator_signs_in_reads_the_funnel_of_seeded_events_and_publishes_and_rolls_back_a_value()
    {
        Skip.IfNot(File.Exists(Chromium) && File.Exists(Driver), $"needs {Chromium} and {Driver} (Debian's chromium and chromium-driver; .ci/run installs them)");
        // The host's clock stands still during the test, so the minimum fetch interval is zero to
        // let /remote-config be read several times in a row.
        using var host = new BackendHost(minFetchIntervalSeconds: 0, kestrel: true);
        using var http = new HttpClient { BaseAddress = host.Address };
        await new EventSeed("p1", Day0).Launch(0).Start(0, "1").End(0, 1).Start(0, "2").PostAsync(http);
        await new EventSeed("p2", Day0).Launch(0).Start(0, "1").End(0, 1).Start(0, "2").End(0, 2).Start(0, "3").PostAsync(http);
        // p3 starts level 1 twice and never ends it: that adds two starts but a single stopped
        // player.
        await new EventSeed("p3", Day0).Launch(0).Start(0, "1").Start(0, "1").PostAsync(http);

        using var browser = Open();
        browser.Navigate().GoToUrl(new Uri(host.Address, "/dashboard"));
        Assert.Contains("/admin/sign-in", browser.Url, StringComparison.Ordinal);
        browser.FindElement(By.Id("token")).SendKeys(BackendHost.OperatorToken);
        browser.FindElement(By.Id("sign-in")).Click();

        // Level 1 has 1 + 1 + 2 = 4 starts, 2 ends (p1 and p2) and 1 player stopped there (p3).
        // Finding the row also waits for the dashboard to load, so the address checked next is the
        // one after sign-in.
        Assert.Equal(("4", "2", "1"), Row(browser, 1));
        Assert.EndsWith("/dashboard", browser.Url, StringComparison.Ordinal);
        // p1 and p2 both start level 2 and p2 alone ends it, which leaves p1 stopped; level 3 has
        // p2's start and no end.
        Assert.Equal(("2", "1", "1"), Row(browser, 2));
        Assert.Equal(("1", "0", "1"), Row(browser, 3));
        Assert.Equal("3", browser.FindElement(By.CssSelector("#players b")).Text);

        browser.Navigate().GoToUrl(new Uri(host.Address, "/admin/remote-config"));
        SetValue(browser, "inter_frequency", "soon");
        browser.FindElement(By.Id("note")).SendKeys("try a typo");
        browser.FindElement(By.Id("save")).Click();
        Assert.Contains("inter_frequency: \"soon\" is not a whole number", TextOnceShown(browser, "errors", "inter_frequency"), StringComparison.Ordinal);
        // The refused save must leave the served value at the 30 of DefaultRemoteConfig.
        Assert.Equal(30, await InterFrequency(http));

        SetValue(browser, "inter_frequency", "95");
        browser.FindElement(By.Id("save")).Click();
        // The number is 2 because the starting configuration counts as version 1 and the refused
        // save used up none.
        Assert.Equal("Version 2 is now served.", TextOnceShown(browser, "message", "Version 2"));
        Assert.Equal(95, await InterFrequency(http));

        // A rollback asks first, showing what it would change.
        browser.FindElement(By.Id("rollback-1")).Click();
        // The row reads key, value served now, value after the rollback.
        Assert.Contains("inter_frequency 95 30", TextOnceShown(browser, "rollback-diff", "inter_frequency"), StringComparison.Ordinal);
        browser.FindElement(By.Id("confirm-rollback")).Click();
        // Rolling back publishes the old content under a new number; it does not return to version
        // 1.
        Assert.Equal("Version 3 is now served.", TextOnceShown(browser, "message", "Version 3"));
        Assert.Equal(30, await InterFrequency(http));
    }

    [SkippableFact]
    public async Task An_operator_picks_a_range_reads_the_cohorts_downloads_a_table_and_starts_an_experiment_a_player_is_served()
    {
        Skip.IfNot(File.Exists(Chromium) && File.Exists(Driver), $"needs {Chromium} and {Driver} (Debian's chromium and chromium-driver; .ci/run installs them)");
        using var host = new BackendHost(minFetchIntervalSeconds: 0, kestrel: true);
        // Dates are counted from the host's fake clock, not the machine's, because the dashboard's
        // ranges and the experiment's stop time are judged by it.
        var today = host.Clock.GetUtcNow();
        using var http = new HttpClient { BaseAddress = host.Address };
        await new EventSeed("early", today.AddDays(-20)).Launch(0).Launch(1).PostAsync(http);
        // Installed on 30 December and back on the 31st, this player falls inside the 7-day range;
        // "early", installed on 12 December, falls outside it.
        await new EventSeed("recent", today.AddDays(-2)).Launch(0).Launch(1).Start(1, "1").PostAsync(http);
        string downloads = Directory.CreateTempSubdirectory("mergefront-downloads-").FullName;

        using var browser = Open(downloads);
        browser.Navigate().GoToUrl(new Uri(host.Address, "/dashboard"));
        browser.FindElement(By.Id("token")).SendKeys(BackendHost.OperatorToken);
        browser.FindElement(By.Id("sign-in")).Click();
        // The element's text spans several lines and the player count is the last of them.
        Assert.Equal("2", TextOnceShown(browser, "players", "2").Split('\n')[^1]);

        browser.FindElement(By.Id("range-7")).Click();
        Assert.Contains("7 days", TextOnceShown(browser, "range", "7 days"), StringComparison.Ordinal);
        Assert.Equal("1", browser.FindElement(By.CssSelector("#players b")).Text);
        // One row per day of the range, including the days without events.
        Assert.Equal(7, browser.FindElements(By.CssSelector("#daily tr[data-day]")).Count);
        // Two days old: D1 is known, D3 is not yet.
        var cohort = browser.FindElement(By.CssSelector("#cohorts tr[data-day]"));
        // One of one player came back on the day after install, hence 100.0%; the dash marks a day
        // that cannot be judged yet.
        Assert.Equal(("100.0%", "–"), (cohort.FindElement(By.ClassName("d1")).Text, cohort.FindElement(By.ClassName("d3")).Text));

        // At a phone's width the page itself does not scroll sideways; wide tables and charts scroll in their boxes.
        browser.Manage().Window.Size = new System.Drawing.Size(390, 844);
        browser.Navigate().Refresh();
        // Selenium returns a script's array as a read-only collection of boxed numbers, which is
        // why the values go through Convert below.
        var widths = (System.Collections.ObjectModel.ReadOnlyCollection<object>)((IJavaScriptExecutor)browser).ExecuteScript(
            "return [document.documentElement.scrollWidth, document.documentElement.clientWidth];")!;
        Assert.True(Convert.ToInt64(widths[0]) <= Convert.ToInt64(widths[1]), $"the page is {widths[0]} px wide in a {widths[1]} px window");
        browser.Manage().Window.Size = new System.Drawing.Size(1280, 1600);

        browser.FindElement(By.Id("export-cohorts-csv")).Click();
        string csv = await DownloadedAsync(downloads, "cohorts-7.csv");
        Assert.StartsWith("install_day,players,d1,d3,d7,d14,d30\r\n", csv, StringComparison.Ordinal);
        // Matches a row from after its date: 1 player, 1 for d1, then four empty columns for d3 to
        // d30.
        Assert.Contains(",1,1,,,,\r\n", csv, StringComparison.Ordinal);

        browser.Navigate().GoToUrl(new Uri(host.Address, "/admin/experiments"));
        browser.FindElement(By.Id("experiment-name")).SendKeys("gap");
        // One variant per line: name, weight, then the values it overrides. With weights 1 and
        // 1000, gap95 takes 1000 of 1001 shares, about 99.9%.
        browser.FindElement(By.Id("experiment-variants")).SendKeys("control 1\ngap95 1000 inter_frequency=95");
        browser.FindElement(By.Id("experiment-stop")).SendKeys(today.AddDays(7).ToString("yyyy-MM-ddTHH:mm", System.Globalization.CultureInfo.InvariantCulture));
        browser.FindElement(By.Id("create-experiment")).Click();
        Assert.Contains("Running.", TextOnceShown(browser, "experiment-state", "Running"), StringComparison.Ordinal);

        // Nearly every player lands in the heavy variant; find one the hash puts there and check what it is served.
        var served = new List<int>();
        for (int p = 0; p < 5; p++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "/remote-config");
            request.Headers.Add("X-Client-Id", "browser-player-" + p);
            using var response = await http.SendAsync(request);
            using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            served.Add(doc.RootElement.GetProperty("inter_frequency").GetInt32());
        }
        Assert.Contains(95, served);
        // This request carries no X-Client-Id, so it stays outside the experiment and gets the
        // base value.
        Assert.Equal(30, await InterFrequency(http));
        browser.Navigate().Refresh();
        // The page must count exactly the players that were served 95 above, whichever way the
        // five ids were split.
        Assert.Equal(served.Count(v => v == 95).ToString(System.Globalization.CultureInfo.InvariantCulture),
            browser.FindElement(By.CssSelector("#variants tr[data-variant='gap95'] .players")).Text);
    }

    private static async Task<string> DownloadedAsync(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        // Waits up to 100 × 100 ms = 10 seconds. Chrome downloads under a temporary name and
        // renames the file when done, so its presence means it is complete; if it never comes, the
        // read below throws.
        for (int i = 0; i < 100 && !File.Exists(path); i++)
            await Task.Delay(100);
        return await File.ReadAllTextAsync(path);
    }

    private static ChromeDriver Open(string? downloads = null)
    {
        var options = new ChromeOptions { BinaryLocation = Chromium };
        if (downloads != null)
        {
            options.AddUserProfilePreference("download.default_directory", downloads);
            options.AddUserProfilePreference("download.prompt_for_download", false);
        }
        // Chromium refuses to run as root with its sandbox on, and containers often have a small
        // /dev/shm; these switches let it start there.
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-dev-shm-usage", "--disable-gpu", "--window-size=1280,1600");
        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(Driver)!, Path.GetFileName(Driver));
        service.HideCommandPromptWindow = true;
        var driver = new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
        // Each element lookup retries for up to five seconds before it throws, which covers the
        // lookups made right after a click.
        driver.Manage().Timeouts().ImplicitWait = TimeSpan.FromSeconds(5);
        return driver;
    }

    // A click starts a navigation; until the new page is in, the old one (and its elements) may still answer.
    private static string TextOnceShown(IWebDriver browser, string id, string part)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // After ten seconds the loop gives up: it returns whatever text is there, so the caller's
        // assertion shows it, or lets the lookup's exception through.
        bool late() => watch.Elapsed > TimeSpan.FromSeconds(10);
        while (true)
        {
            try
            {
                // Looked up afresh on each pass, since an element held from the old page goes
                // stale once the new one loads.
                string text = browser.FindElement(By.Id(id)).Text;
                if (text.Contains(part, StringComparison.Ordinal) || late())
                    return text;
            }
            catch (Exception e) when (e is StaleElementReferenceException or NoSuchElementException && !late())
            {
            }
            // The condition is never true, so this is simply a 50 ms pause.
            SpinWait.SpinUntil(static () => false, 50);
        }
    }

    private static (string Starts, string Ends, string Stopped) Row(IWebDriver browser, int level)
    {
        var row = browser.FindElement(By.CssSelector($"#funnel tr[data-level='{level}']"));
        return (row.FindElement(By.ClassName("starts")).Text, row.FindElement(By.ClassName("ends")).Text, row.FindElement(By.ClassName("stopped")).Text);
    }

    private static void SetValue(IWebDriver browser, string key, string value)
    {
        var input = browser.FindElement(By.Id("value-" + key));
        // Without clearing, the keys would be added to the text already there: 95 typed after 30
        // would give 3095.
        input.Clear();
        input.SendKeys(value);
    }

    private static async Task<int> InterFrequency(HttpClient http)
    {
        using var doc = JsonDocument.Parse(await http.GetStringAsync("/remote-config"));
        return doc.RootElement.GetProperty("inter_frequency").GetInt32();
    }
}
