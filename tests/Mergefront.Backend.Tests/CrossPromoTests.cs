/*
 * Drives the cross-promotion endpoints, /version and /crossApps, over HTTP against a BackendHost
 * that each test starts for itself, so no test sees another's list or media folder. Requests go
 * through Get or Post into Send, which hands back the status and the parsed JSON; AssertRecords
 * then checks a list record by record. The tests cover the bare list, the wrapped list given to a
 * named app, refused queries and bodies, and an app list file the service can't use.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Mergefront.Testing;

namespace Mergefront.Backend.Tests;

[ParallelCases]
public sealed class CrossPromoTests
{
    /// <summary>
    /// The exact member names and their order in the JSON: AssertRecords compares this as a
    /// sequence, so an added, missing or reordered member fails the test.
    /// </summary>
    private static readonly string[] RecordMembers = ["url_asset", "package_name", "type", "v", "unique_hash", "download_success"];

    /// <summary>
    /// Parses the body whatever the status is, so an answer that is empty or not JSON throws here.
    /// Tests that look only at the status, such as the 413 and 503 ones, thereby also require a
    /// JSON body. Clone makes the returned element independent of the document it was parsed from.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonElement Body)> Send(HttpClient client, HttpRequestMessage request)
    {
        using var response = await client.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    private static Task<(HttpStatusCode Status, JsonElement Body)> Get(HttpClient client, string path) =>
        Send(client, new HttpRequestMessage(HttpMethod.Get, path));

    /// <summary>
    /// Sends the text as it stands, labelled as JSON, so that broken or empty JSON can reach the
    /// endpoint.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonElement Body)> Post(HttpClient client, string body) =>
        Send(client, new HttpRequestMessage(HttpMethod.Post, "/crossApps") { Content = new StringContent(body, Encoding.UTF8, "application/json") });

    /// <summary>
    /// Checks length first and then position by position, so the order of the list counts as well
    /// as its content.
    /// </summary>
    private static void AssertRecords(JsonElement list, params (string Package, int Type, int V, string Media)[] expected)
    {
        Assert.Equal(JsonValueKind.Array, list.ValueKind);
        Assert.Equal(expected.Length, list.GetArrayLength());
        for (int i = 0; i < expected.Length; i++)
        {
            var record = list[i];
            Assert.Equal(RecordMembers, record.EnumerateObject().Select(p => p.Name));
            Assert.Equal(expected[i].Package, record.GetProperty("package_name").GetString());
            Assert.Equal(expected[i].Type, record.GetProperty("type").GetInt32());
            Assert.Equal(expected[i].V, record.GetProperty("v").GetInt32());
            // The link is expected to start with the service's default address, whatever address
            // the test client uses.
            Assert.Equal(Mergefront.Backend.Hosting.DefaultAddress.Url + "/media/" + expected[i].Media, record.GetProperty("url_asset").GetString());
            Assert.Equal("", record.GetProperty("unique_hash").GetString());
            Assert.False(record.GetProperty("download_success").GetBoolean());
        }
    }

    /// <summary>
    /// The raw text is compared, so an extra member or even a space between tokens would fail this,
    /// which a comparison of parsed values would let through.
    /// </summary>
    [Fact]
    public async Task Version_answers_the_lists_version()
    {
        using var host = new BackendHost();
        var (status, body) = await Get(host.CreateClient(), "/version");

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("""{"version":7}""", body.GetRawText());
    }

    /// <summary>
    /// Without a package_name the answer is the bare array. The .png and .jpg files give type 0 and
    /// the .mp4 file gives type 1, while v is a separate number for each app.
    /// </summary>
    [Fact]
    public async Task Plain_list_holds_every_app_in_order_with_type_from_the_media_file()
    {
        using var host = new BackendHost();
        var (status, body) = await Get(host.CreateClient(), "/crossApps");

        Assert.Equal(HttpStatusCode.OK, status);
        AssertRecords(body, ("com.test.alpha", 0, 2, "alpha.png"), ("com.test.bravo", 1, 1, "bravo.mp4"), ("com.test.charlie", 0, 0, "charlie.jpg"));
    }

    /// <summary>
    /// Both ways of asking must give the same answer: bravo asks, so of alpha, bravo and charlie
    /// only alpha and charlie remain, still in list order, inside an object with "success" before
    /// "data".
    /// </summary>
    [Fact]
    public async Task Named_request_by_query_or_post_wraps_the_list_and_leaves_out_the_asking_app()
    {
        using var host = new BackendHost();
        var client = host.CreateClient();
        var byQuery = await Get(client, "/crossApps?package_name=com.test.bravo&operation=0");
        var byPost = await Post(client, """{"package_name":"com.test.bravo","operation":0}""");

        foreach (var (status, body) in new[] { byQuery, byPost })
        {
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal(["success", "data"], body.EnumerateObject().Select(p => p.Name));
            Assert.True(body.GetProperty("success").GetBoolean());
            AssertRecords(body.GetProperty("data"), ("com.test.alpha", 0, 2, "alpha.png"), ("com.test.charlie", 0, 0, "charlie.jpg"));
        }
    }

    /// <summary>
    /// The asking app, p.q.r, is not one of the listed apps, so alpha can be absent only because
    /// its file was deleted. The file goes before the first request is sent.
    /// </summary>
    [Fact]
    public async Task An_app_whose_media_file_is_missing_is_left_out()
    {
        using var host = new BackendHost();
        File.Delete(Path.Combine(host.MediaFolder, "alpha.png"));
        var (_, body) = await Get(host.CreateClient(), "/crossApps?package_name=p.q.r&operation=0");

        AssertRecords(body.GetProperty("data"), ("com.test.bravo", 1, 1, "bravo.mp4"), ("com.test.charlie", 0, 0, "charlie.jpg"));
    }

    /// <summary>
    /// An operation that is a number but not 0 is named in the message, as in "unknown operation
    /// -3"; one that is absent or not a number yields a message that mentions the parameter. A
    /// repeated package_name is refused instead of one of the two values being picked.
    /// </summary>
    [Theory]
    [InlineData("/crossApps?package_name=p.q.r&operation=1", "unknown operation 1")]
    [InlineData("/crossApps?package_name=p.q.r&operation=-3", "unknown operation -3")]
    [InlineData("/crossApps?package_name=p.q.r&operation=zero", "operation")]
    [InlineData("/crossApps?package_name=p.q.r", "operation")]
    [InlineData("/crossApps?operation=0", "package_name")]
    [InlineData("/crossApps?package_name=../etc&operation=0", "package_name")]
    [InlineData("/crossApps?package_name=a&package_name=b&operation=0", "package_name")]
    public async Task Bad_query_is_refused_with_a_message(string path, string messagePart)
    {
        using var host = new BackendHost();
        var (status, body) = await Get(host.CreateClient(), path);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(messagePart, body.GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Types are strict: operation must be a JSON whole number, so the text "0" and the fraction
    /// 0.5 are both refused, and package_name must be text. A missing closing brace, text after a
    /// complete object and an empty body all count as invalid JSON, while a valid array gets its
    /// own message.
    /// </summary>
    [Theory]
    [InlineData("""{"package_name":"p.q.r","operation":2}""", "unknown operation 2")]
    [InlineData("""{"package_name":"p.q.r","operation":"0"}""", "operation")]
    [InlineData("""{"package_name":"p.q.r","operation":0.5}""", "operation")]
    [InlineData("""{"package_name":"p.q.r"}""", "operation")]
    [InlineData("""{"operation":0}""", "package_name")]
    [InlineData("""{"package_name":7,"operation":0}""", "package_name")]
    [InlineData("""{"package_name":"p.q.r","operation":0""", "not valid JSON")]
    [InlineData("""{"package_name":"p.q.r","operation":0} trailing""", "not valid JSON")]
    [InlineData("[0]", "JSON object")]
    [InlineData("", "not valid JSON")]
    public async Task Bad_post_body_is_refused_with_a_message(string body, string messagePart)
    {
        using var host = new BackendHost();
        var (status, answer) = await Post(host.CreateClient(), body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(messagePart, answer.GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_oversized_post_body_is_refused()
    {
        using var host = new BackendHost();
        string padding = new('x', 5000);
        // With two dollar signs only the doubled braces are filled in, so the single ones stay
        // literal JSON. The body is well formed and its named members are acceptable; the 5000
        // padding characters are what takes it past the limit, hence 413 and not 400.
        var (status, _) = await Post(host.CreateClient(), $$"""{"package_name":"p.q.r","operation":0,"pad":"{{padding}}"}""");

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
    }

    /// <summary>
    /// Each case breaks one rule of the list file: a media path that leaves the folder, a .txt
    /// media file, a space in the package name, a negative v, the same package twice, a negative
    /// version, and no "apps" member.
    /// </summary>
    [Theory]
    [InlineData("""{"version": 1, "apps": [{"package_name": "a.b", "media": "../secret.png", "v": 1}]}""")]
    [InlineData("""{"version": 1, "apps": [{"package_name": "a.b", "media": "notes.txt", "v": 1}]}""")]
    [InlineData("""{"version": 1, "apps": [{"package_name": "a b", "media": "a.png", "v": 1}]}""")]
    [InlineData("""{"version": 1, "apps": [{"package_name": "a.b", "media": "a.png", "v": -1}]}""")]
    [InlineData("""{"version": 1, "apps": [{"package_name": "a.b", "media": "a.png", "v": 1}, {"package_name": "a.b", "media": "b.png", "v": 1}]}""")]
    [InlineData("""{"version": -2, "apps": []}""")]
    [InlineData("""{"version": 1}""")]
    public async Task A_bad_app_list_file_is_reported_as_unavailable(string crossApps)
    {
        using var host = new BackendHost(crossApps: crossApps);
        var client = host.CreateClient();

        // The host still starts with a bad file, and the problem shows on each request. Even
        // /version answers 503 when only an app entry is wrong, so the file is accepted or
        // rejected as a whole.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Get(client, "/version")).Status);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Get(client, "/crossApps")).Status);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Get(client, "/crossApps?package_name=p.q.r&operation=0")).Status);
    }
}
