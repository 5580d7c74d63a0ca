/*
 * Tests how /media serves files and which names it refuses, together with MediaFileName.IsSafe,
 * the check on a single name. The endpoint tests request names over HTTP from a fresh host, and
 * one follows the links that /crossApps hands out. The name tests call the check directly, which
 * also lets them try null, an empty name and characters that are awkward to put in a URL.
 */
using System.Net;
using Mergefront.Backend.Media;
using Mergefront.Testing;

namespace Mergefront.Backend.Tests;

[ParallelCases]
public sealed class MediaTests
{
    [Theory]
    [InlineData("alpha.png", "image/png")]
    [InlineData("bravo.mp4", "video/mp4")]
    [InlineData("charlie.jpg", "image/jpeg")]
    public async Task Serves_the_files_bytes_with_its_content_type(string name, string contentType)
    {
        using var host = new BackendHost();
        using var response = await host.CreateClient().GetAsync("/media/" + name);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(contentType, response.Content.Headers.ContentType?.MediaType);
        // Compares with the file in the host's own media folder, so the whole content must arrive
        // unchanged.
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(host.MediaFolder, name)), await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Every_link_in_the_list_downloads_from_this_server()
    {
        using var host = new BackendHost();
        var client = host.CreateClient();
        using var list = System.Text.Json.JsonDocument.Parse(await client.GetStringAsync("/crossApps"));

        foreach (var record in list.RootElement.EnumerateArray())
        {
            // The link is followed exactly as the list gives it, which ties the addresses built
            // for /crossApps to the route that serves the files.
            using var response = await client.GetAsync(record.GetProperty("url_asset").GetString());
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
    }

    /// <summary>
    /// Separators are percent-encoded because a plain "../" would be resolved by the client's URI
    /// handling and never reach the server. A name that breaks the rules gets 400, while a
    /// well-formed one that is absent or of an unserved kind, such as notes.txt, gets 404.
    /// </summary>
    [Theory]
    [InlineData("missing.png", HttpStatusCode.NotFound)]
    [InlineData("notes.txt", HttpStatusCode.NotFound)]
    [InlineData("..%2Fsecret.png", HttpStatusCode.BadRequest)]
    [InlineData("%2E%2E%2Fsecret.png", HttpStatusCode.BadRequest)]
    [InlineData("..%5Csecret.png", HttpStatusCode.BadRequest)]
    [InlineData("a..png", HttpStatusCode.BadRequest)]
    [InlineData(".hidden.png", HttpStatusCode.BadRequest)]
    [InlineData("alpha%20copy.png", HttpStatusCode.BadRequest)]
    public async Task Refuses_names_it_must_not_serve(string encodedName, HttpStatusCode expected)
    {
        using var host = new BackendHost();
        using var response = await host.CreateClient().GetAsync("/media/" + encodedName);

        Assert.Equal(expected, response.StatusCode);
    }

    /// <summary>
    /// Upper case, digits, dashes, underscores and single dots pass. Two dots in a row, a leading
    /// dot, a slash, backslash or colon and a trailing NUL fail. The last case starts with a
    /// full-width letter that only looks like an "a", so letters outside ASCII are not accepted on
    /// appearance.
    /// </summary>
    [Theory]
    [InlineData("alpha.png", true)]
    [InlineData("A-b_c.1.JPG", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("..", false)]
    [InlineData("../secret.png", false)]
    [InlineData("..\\secret.png", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:secret.png", false)]
    [InlineData("a..b.png", false)]
    [InlineData(".env", false)]
    [InlineData("sub/alpha.png", false)]
    [InlineData("alpha.png\0", false)]
    [InlineData("ａlpha.png", false)]
    public void Name_check_allows_only_plain_names(string? name, bool safe)
    {
        Assert.Equal(safe, MediaFileName.IsSafe(name));
    }

    [Fact]
    public void Name_check_caps_the_length()
    {
        // With the four characters of ".png" these names are 128 and 129 long, so 128 is the
        // longest name allowed.
        Assert.True(MediaFileName.IsSafe(new string('a', 124) + ".png"));
        Assert.False(MediaFileName.IsSafe(new string('a', 125) + ".png"));
    }
}
