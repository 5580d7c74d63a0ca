/*
 * Starts the real service in memory on its shipped settings and data files, and checks over HTTP
 * what a fresh install would answer. Each test builds a client from the shared factory, whose only
 * changed setting is the path of the database file. The key lists say which names /remote-config
 * must hold and which JSON kind each one has, while the seed test compares the served values with
 * the catalogue in the service's own code. The promotion test follows the asset address of each
 * record and looks at the bytes that come back. Dispose stops the host before it deletes the
 * database.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;

namespace Mergefront.Backend.Tests;

/// <summary>The service as shipped: its own data folder and default settings.</summary>
public sealed class ShippedDataTests : IClassFixture<WebApplicationFactory<Program>>, IDisposable
{
    /// <summary>
    /// The full set of names, not a minimum: a key added to or taken out of the shipped
    /// configuration must change here too. A name listed in neither BooleanKeys nor TextKeys is
    /// checked as a 32-bit whole number.
    /// </summary>
    private static readonly string[] GameKeys =
    [
        "latest_version_code", "rate_show_inter_reward", "first_time_show_inter", "show_inter_when_click_button",
        "inter_frequency", "inter_video_frequency", "open_ads_frequency", "first_level_show_rate",
        "frequency_level_show_rate", "enable_gdpr", "enable_cross_promo", "level_show_cross_promo",
        "level_start_check_internet", "check_only_internet_reach_ability",
        "gem_gift_first_open", "gem_win_level", "gem_offline_multiply_by_ads", "min_offline_time",
        "passed_level_for_free_unit", "defeated_times_for_free_unit", "enable_offer", "enable_offer_ad",
        "level_for_show_offer", "defeated_times_for_show_offer", "enable_boss",
        "custom_gem_config", "custom_level_config", "custom_boss_config", "offer_ad_config",
    ];

    private static readonly string[] BooleanKeys =
    [
        "show_inter_when_click_button", "enable_gdpr", "enable_cross_promo", "check_only_internet_reach_ability",
        "enable_offer", "enable_offer_ad", "enable_boss",
    ];

    private static readonly string[] TextKeys = ["custom_gem_config", "custom_level_config", "custom_boss_config", "offer_ad_config"];

    private readonly WebApplicationFactory<Program> _factory;

    /// <summary>
    /// xUnit builds a new instance of the class for every test, so the Guid gives each test its own
    /// database file.
    /// </summary>
    private readonly string _store = Path.Combine(Path.GetTempPath(), $"mergefront-shipped-{Guid.NewGuid():N}.db");

    // The shipped files, but a store of its own: an operator's local live.db must not change what is tested.
    public ShippedDataTests(WebApplicationFactory<Program> factory) =>
        _factory = factory.WithWebHostBuilder(b => b.UseSetting("Store:SqliteFile", _store));

    public void Dispose()
    {
        // This is the derived factory made in the constructor; the one passed in belongs to
        // xUnit's class fixture.
        _factory.Dispose();
        // Closed connections stay in the pool and keep the file open, which would make the delete
        // fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // SQLite may leave a write-ahead log and a shared memory file beside the database.
        // File.Delete does nothing for a name that does not exist, so it does not matter which of
        // them are there.
        foreach (var file in new[] { _store, _store + "-wal", _store + "-shm" })
            File.Delete(file);
    }

    [Fact]
    public async Task Health_answers_ok()
    {
        using var response = await _factory.CreateClient().GetAsync("/health");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("""{"status":"ok"}""", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Remote_config_holds_every_game_key_with_the_kind_the_game_reads()
    {
        using var doc = JsonDocument.Parse(await _factory.CreateClient().GetStringAsync("/remote-config"));
        var values = doc.RootElement;

        // Sorting both sides ignores the served order, but a missing, extra or repeated name still
        // fails.
        Assert.Equal(GameKeys.Order(), values.EnumerateObject().Select(p => p.Name).Order());
        foreach (var key in GameKeys)
        {
            var kind = values.GetProperty(key).ValueKind;
            if (BooleanKeys.Contains(key))
                Assert.True(kind is JsonValueKind.True or JsonValueKind.False, key);
            else if (TextKeys.Contains(key))
                Assert.Equal(JsonValueKind.String, kind);
            else
                Assert.True(kind == JsonValueKind.Number && values.GetProperty(key).TryGetInt32(out _), key);
        }
    }

    [Fact]
    public async Task The_shipped_seed_serves_the_games_own_defaults()
    {
        using var doc = JsonDocument.Parse(await _factory.CreateClient().GetStringAsync("/remote-config"));
        var served = Mergefront.Backend.RemoteConfig.RemoteConfigValues.ReadAsText(doc.RootElement.GetRawText());

        foreach (var key in Mergefront.Backend.RemoteConfig.RemoteKeyCatalog.Keys)
        {
            // Convert.ToString would turn true into "True", so booleans are spelled by hand as
            // JSON writes them. The key's name is in both tuples only so that a failure shows
            // which key differs.
            string expected = key.Default is bool b ? (b ? "true" : "false") : Convert.ToString(key.Default, System.Globalization.CultureInfo.InvariantCulture)!;
            Assert.Equal((key.Name, expected), (key.Name, served[key.Name]));
        }
    }

    [Fact]
    public async Task Every_shipped_promotion_has_media_this_server_serves_and_one_is_a_video()
    {
        var client = _factory.CreateClient();
        using var doc = JsonDocument.Parse(await client.GetStringAsync("/crossApps?package_name=com.mergefront.game&operation=0"));
        var data = doc.RootElement.GetProperty("data");

        Assert.InRange(data.GetArrayLength(), 2, 3);
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        var types = new List<int>();
        foreach (var record in data.EnumerateArray())
        {
            int type = record.GetProperty("type").GetInt32();
            types.Add(type);
            // The client's requests end in the in-memory server, so the bytes checked below come
            // from this service and not from the network.
            using var response = await client.GetAsync(record.GetProperty("url_asset").GetString());
            var body = await response.Content.ReadAsByteArrayAsync();
            if (type == 0)
            {
                Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
                Assert.Equal(png, body[..8]);
            }
            else
            {
                Assert.Equal("video/mp4", response.Content.Headers.ContentType?.MediaType);
                // An MP4 file opens with a four-byte box size followed by the box type, so "ftyp"
                // stands in bytes 4 to 7.
                Assert.Equal("ftyp"u8.ToArray(), body[4..8]);
            }
        }
        Assert.Contains(1, types);
    }
}
