using System.Text.Json;
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;

namespace Mergefront.Backend.Tests;

/// <summary>The operator's pages in a real browser (Debian's Chromium through its chromedriver) against the real server.</summary>
public sealed class BrowserTests
{
    private const string Chromium = "/usr/bin/chromium";
    private const string Driver = "/usr/bin/chromedriver";
    private static readonly DateTimeOffset Day0 = new(2029, 12, 28, 8, 0, 0, TimeSpan.Zero);

    [SkippableFact]
    public async Task An_operator_signs_in_reads_the_funnel_of_seeded_events_and_publishes_and_rolls_back_a_value()
    {
        Skip.IfNot(File.Exists(Chromium) && File.Exists(Driver), $"needs {Chromium} and {Driver} (Debian's chromium and chromium-driver; .ci/run installs them)");
        using var host = new BackendHost(minFetchIntervalSeconds: 0, kestrel: true);
        using var http = new HttpClient { BaseAddress = host.Address };
        await new EventSeed("p1", Day0).Launch(0).Start(0, "1").End(0, 1).Start(0, "2").PostAsync(http);
        await new EventSeed("p2", Day0).Launch(0).Start(0, "1").End(0, 1).Start(0, "2").End(0, 2).Start(0, "3").PostAsync(http);
        await new EventSeed("p3", Day0).Launch(0).Start(0, "1").Start(0, "1").PostAsync(http);

        using var browser = Open();
        browser.Navigate().GoToUrl(new Uri(host.Address, "/dashboard"));
        Assert.Contains("/admin/sign-in", browser.Url, StringComparison.Ordinal);
        browser.FindElement(By.Id("token")).SendKeys(BackendHost.OperatorToken);
        browser.FindElement(By.Id("sign-in")).Click();

        Assert.Equal(("4", "2", "1"), Row(browser, 1));
        Assert.EndsWith("/dashboard", browser.Url, StringComparison.Ordinal);
        Assert.Equal(("2", "1", "1"), Row(browser, 2));
        Assert.Equal(("1", "0", "1"), Row(browser, 3));
        Assert.Equal("3", browser.FindElement(By.CssSelector("#players b")).Text);

        browser.Navigate().GoToUrl(new Uri(host.Address, "/admin/remote-config"));
        SetValue(browser, "inter_frequency", "soon");
        browser.FindElement(By.Id("note")).SendKeys("try a typo");
        browser.FindElement(By.Id("save")).Click();
        Assert.Contains("inter_frequency: \"soon\" is not a whole number", TextOnceShown(browser, "errors", "inter_frequency"), StringComparison.Ordinal);
        Assert.Equal(30, await InterFrequency(http));

        SetValue(browser, "inter_frequency", "95");
        browser.FindElement(By.Id("save")).Click();
        Assert.Equal("Version 2 is now served.", TextOnceShown(browser, "message", "Version 2"));
        Assert.Equal(95, await InterFrequency(http));

        // A rollback asks first, showing what it would change.
        browser.FindElement(By.Id("rollback-1")).Click();
        Assert.Contains("inter_frequency 95 30", TextOnceShown(browser, "rollback-diff", "inter_frequency"), StringComparison.Ordinal);
        browser.FindElement(By.Id("confirm-rollback")).Click();
        Assert.Equal("Version 3 is now served.", TextOnceShown(browser, "message", "Version 3"));
        Assert.Equal(30, await InterFrequency(http));
    }

    private static ChromeDriver Open()
    {
        var options = new ChromeOptions { BinaryLocation = Chromium };
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-dev-shm-usage", "--disable-gpu", "--window-size=1280,1600");
        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(Driver)!, Path.GetFileName(Driver));
        service.HideCommandPromptWindow = true;
        var driver = new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
        driver.Manage().Timeouts().ImplicitWait = TimeSpan.FromSeconds(5);
        return driver;
    }

    // A click starts a navigation; until the new page is in, the old one (and its elements) may still answer.
    private static string TextOnceShown(IWebDriver browser, string id, string part)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool late() => watch.Elapsed > TimeSpan.FromSeconds(10);
        while (true)
        {
            try
            {
                string text = browser.FindElement(By.Id(id)).Text;
                if (text.Contains(part, StringComparison.Ordinal) || late())
                    return text;
            }
            catch (Exception e) when (e is StaleElementReferenceException or NoSuchElementException && !late())
            {
            }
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
        input.Clear();
        input.SendKeys(value);
    }

    private static async Task<int> InterFrequency(HttpClient http)
    {
        using var doc = JsonDocument.Parse(await http.GetStringAsync("/remote-config"));
        return doc.RootElement.GetProperty("inter_frequency").GetInt32();
    }
}
