/*
 * Drives the operator pages over HTTP, each test against a BackendHost of its own, and checks both
 * the answers and, through RemoteConfigVersions, what was really published. A sign-in through
 * OperatorSession lives in the client's cookies, so the requests of one client build on each other
 * and their order matters. Clients are made with redirects off, because the redirect status and
 * its Location are themselves what is checked. CurrentFieldsAsync builds a whole editor form from
 * the current version, and InterFrequencyAsync reads back what players are served. A new host
 * already holds version 1, its seed, so the first save becomes version 2.
 */
using Mergefront.Backend.Operators;
using Microsoft.AspNetCore.Hosting;
using System.Net;
using Mergefront.Backend.RemoteConfig;
using Microsoft.Extensions.DependencyInjection;
using Mergefront.Testing;

namespace Mergefront.Backend.Tests;

/// <summary>Who may do what: operator pages behind the token sign-in, every form guarded against cross-site posts.</summary>
[ParallelCases]
public sealed class OperatorTests
{
    /// <summary>
    /// The note field alone, to be spread into a form that adds just the one value the case is
    /// about.
    /// </summary>
    private static readonly KeyValuePair<string, string>[] Note = [new("note", "a change")];

    /// <summary>
    /// Each row is asked for by a client that never signed in. Pages, data exports and posts alike
    /// must redirect to the sign-in page, and the posts must leave the history as it was. The rows
    /// are written out by hand, so a new operator route is covered here once it gets a row.
    /// </summary>
    [Theory]
    [InlineData("GET", "/dashboard")]
    [InlineData("GET", "/admin/remote-config")]
    [InlineData("POST", "/admin/remote-config")]
    [InlineData("POST", "/admin/remote-config/rollback")]
    [InlineData("POST", "/admin/sign-out")]
    [InlineData("GET", "/admin/remote-config/rollback?version=1")]
    [InlineData("GET", "/admin/experiments")]
    [InlineData("POST", "/admin/experiments")]
    [InlineData("GET", "/admin/experiments/1")]
    [InlineData("POST", "/admin/experiments/1/promote")]
    [InlineData("GET", "/api/funnel.csv")]
    [InlineData("GET", "/api/daily.json")]
    public async Task Nothing_of_an_operators_answers_without_sign_in(string method, string path)
    {
        using var host = new BackendHost();
        var client = host.CreateClient(followRedirects: false);
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        // The posts carry believable fields but no anti-forgery field. The expected answer is
        // still the redirect and not the 400 of a forged form, so the sign-in check has to come
        // before the form check.
        if (method == "POST")
            request.Content = new FormUrlEncodedContent([new("version", "1"), new("note", "x"), new("value:inter_frequency", "1")]);
        using var response = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        // PathAndQuery can be read from an absolute address only, so this also expects the
        // redirect to name the host. StartsWith leaves room for a query after the path.
        Assert.StartsWith("/admin/sign-in", response.Headers.Location?.PathAndQuery);
        // The single version is the host's seed; a second one would mean that a post had got
        // through.
        Assert.Single(await host.Services.GetRequiredService<RemoteConfigVersions>().ListAsync());
    }

    /// <summary>
    /// Runs five requests in order on one client. A wrong token gives 401 and a form without the
    /// anti-forgery field gives 400; neither may leave a session behind, which the dashboard
    /// request between them and the good sign-in shows.
    /// </summary>
    [Fact]
    public async Task Sign_in_takes_the_configured_token_only_and_only_from_a_form_this_site_served()
    {
        using var host = new BackendHost();
        var client = host.CreateClient(followRedirects: false);

        // The configured token with one character more, so a comparison of the beginning alone
        // would wrongly accept it.
        using var wrong = await OperatorSession.SignInAsync(client, BackendHost.OperatorToken + "x");
        // The token is right here, so the refusal can come from the missing form field alone.
        using var forged = await OperatorSession.PostFormAsync(client, "/admin/sign-in", [new("token", BackendHost.OperatorToken)], withFormToken: false);
        // Has to stay ahead of the good sign-in; after it, the dashboard would open and say
        // nothing about the two failed attempts.
        using var stillOut = await client.GetAsync("/dashboard");
        using var right = await OperatorSession.SignInAsync(client);
        using var dashboard = await client.GetAsync("/dashboard");

        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, forged.StatusCode);
        Assert.Equal(HttpStatusCode.Redirect, stillOut.StatusCode);
        // This form sent no returnUrl, so the redirect goes to the fallback, /dashboard.
        Assert.Equal((HttpStatusCode.Redirect, "/dashboard"), (right.StatusCode, right.Headers.Location?.OriginalString));
        Assert.Equal(HttpStatusCode.OK, dashboard.StatusCode);
    }

    /// <summary>
    /// A path of this site comes back unchanged, query included; anything else is replaced by
    /// /dashboard. Browsers drop tabs and line breaks inside an address and read a backslash as a
    /// slash, so "/\t/evil.example" and "/\\evil.example" would both be followed as
    /// "//evil.example", which names another host.
    /// </summary>
    [Theory]
    [InlineData("/admin/remote-config?saved=2", "/admin/remote-config?saved=2")]
    [InlineData("/dashboard", "/dashboard")]
    [InlineData("/\t/evil.example", "/dashboard")]
    [InlineData("/\n/evil.example", "/dashboard")]
    [InlineData("/\r\n/evil.example", "/dashboard")]
    [InlineData("/\v/evil.example", "/dashboard")]
    [InlineData("//evil.example", "/dashboard")]
    [InlineData("/\\evil.example", "/dashboard")]
    [InlineData("https://evil.example/", "/dashboard")]
    [InlineData("evil.example", "/dashboard")]
    [InlineData("", "/dashboard")]
    public async Task After_sign_in_only_a_path_of_this_site_is_followed(string returnUrl, string location)
    {
        using var host = new BackendHost();
        var client = host.CreateClient(followRedirects: false);

        // The token is right in each row, so the sign-in succeeds and the redirect target is all
        // that varies.
        using var response = await OperatorSession.PostFormAsync(client, "/admin/sign-in", [new("token", BackendHost.OperatorToken), new("returnUrl", returnUrl)]);

        // OriginalString is the header as sent, so the Location must be the bare path and not an
        // absolute address that resolves to it.
        Assert.Equal((HttpStatusCode.Redirect, location), (response.StatusCode, response.Headers.Location?.OriginalString));
    }

    /// <summary>
    /// An empty token and one of five characters both count as not configured. The sign-in page
    /// then answers 503, posting that very token does not sign in, and the operator pages stay
    /// closed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("short")]
    public async Task Without_a_usable_configured_token_nobody_signs_in(string configured)
    {
        using var host = new BackendHost(operatorToken: configured);
        var client = host.CreateClient(followRedirects: false);

        using var page = await client.GetAsync("/admin/sign-in");
        // Posted directly, because OperatorSession would first load the form page with
        // GetStringAsync, which throws on the 503 that page gives here.
        using var attempt = await client.PostAsync("/admin/sign-in", new FormUrlEncodedContent([new("token", configured)]));
        using var dashboard = await client.GetAsync("/dashboard");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, page.StatusCode);
        // A redirect is how a successful sign-in answers, so ruling it out is enough; which
        // refusal is given is left open.
        Assert.NotEqual(HttpStatusCode.Redirect, attempt.StatusCode);
        Assert.Equal(HttpStatusCode.Redirect, dashboard.StatusCode);
    }

    /// <summary>
    /// Each row posts one bad value and expects the exact message, led by the key. 4294967301 is
    /// 2^32 + 5 and would turn into 5 if cut to 32 bits, so it must be refused and not wrapped.
    /// 2147483647 still fits an int and fails on the range instead, and 101 is one past its upper
    /// end. The table rows go from unreadable text through a missing and an empty sheet to a sheet
    /// without level 1.
    /// </summary>
    [Theory]
    [InlineData("inter_frequency", "soon", "inter_frequency: \"soon\" is not a whole number")]
    [InlineData("inter_frequency", "4294967301", "inter_frequency: \"4294967301\" is not a whole number")]
    [InlineData("first_level_show_rate", "-1", "first_level_show_rate: \"-1\" is not a whole number")]
    [InlineData("enable_gdpr", "yes", "enable_gdpr: \"yes\" must be true or false")]
    [InlineData("offer_ad_config", "[3,x]", "offer_ad_config: \"[3,x]\" is not a JSON array")]
    [InlineData("custom_level_config", "{broken", "custom_level_config: not a readable table")]
    [InlineData("gem_gift_first_open", "0", "gem_gift_first_open: \"0\" is not a whole number from 5 to 100000")]
    [InlineData("gem_gift_first_open", "2147483647", "gem_gift_first_open: \"2147483647\" is not a whole number from 5 to 100000")]
    [InlineData("level_for_show_offer", "0", "level_for_show_offer: \"0\" is not a whole number from 1 to 10000")]
    [InlineData("rate_show_inter_reward", "101", "rate_show_inter_reward: \"101\" is not a whole number from 0 to 100")]
    [InlineData("custom_gem_config", "123", "custom_gem_config: not a readable table")]
    [InlineData("custom_gem_config", "[]", "custom_gem_config: not a readable table")]
    [InlineData("custom_gem_config", """{"Cost":[{"Lv":1,"Cost":5,"IncPerUnit":1}]}""", "custom_gem_config: sheet \"Earn\" is missing or empty")]
    [InlineData("custom_level_config", """{"Level":[]}""", "custom_level_config: sheet \"Level\" is missing or empty")]
    [InlineData("custom_level_config", """{"Level":[{"Lv":2,"R1_1":"M0"}]}""", "custom_level_config: sheet \"Level\" has no row for level 1")]
    [InlineData("offer_ad_config", "[0,3]", "offer_ad_config: \"[0,3]\" has an entry outside 1 to 100")]
    public async Task A_bad_value_is_refused_with_a_message_and_nothing_is_published(string key, string value, string message)
    {
        using var host = new BackendHost();
        var client = host.CreateClient(followRedirects: false);
        await OperatorSession.SignInAsync(client);

        // PostFormAsync loads the editor page for its anti-forgery field first, so the 400 below
        // comes from the value and not from a forged form.
        using var response = await OperatorSession.PostFormAsync(client, "/admin/remote-config", [.. Note, new("value:" + key, value)]);
        string page = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // The message repeats the operator's input inside HTML, so it is looked for in encoded
        // form: the quotes around "soon" stand in the page as &quot;.
        Assert.Contains(System.Net.WebUtility.HtmlEncode(message), page, StringComparison.Ordinal);
        Assert.Single(await host.Services.GetRequiredService<RemoteConfigVersions>().ListAsync());
    }

    /// <summary>
    /// A rollback checks the old values by the same rules as the editor. Version 2 holds two bad
    /// values and one good one, and the answer must name both bad keys, not just the first it
    /// meets.
    /// </summary>
    [Fact]
    public async Task A_rollback_to_a_version_holding_values_the_game_would_refuse_is_refused_and_nothing_is_published()
    {
        using var host = new BackendHost();
        var versions = host.Services.GetRequiredService<RemoteConfigVersions>();
        // Saved before the ranges, as an older backend could.
        await versions.SaveAsync("""{"gem_gift_first_open": 0, "inter_frequency": 40, "custom_gem_config": "[]"}""", "old");
        // Copies the seed into version 3, so that the bad version lies in the history without
        // being the current one, which is when an operator could ask to go back to it.
        await versions.SaveAsync((await versions.GetAsync(1))!.ValuesJson, "mended");
        var client = host.CreateClient(followRedirects: false);
        await OperatorSession.SignInAsync(client);

        // Without formPage the helper would look for the anti-forgery field at the rollback path
        // itself, asked for with no version in its query.
        using var response = await OperatorSession.PostFormAsync(client, "/admin/remote-config/rollback", [new("version", "2")], formPage: "/admin/remote-config");
        // Decoded once here, so the expected messages below can be written with plain quotes.
        string page = System.Net.WebUtility.HtmlDecode(await response.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("rollback: version 2 holds values the game would refuse", page, StringComparison.Ordinal);
        Assert.Contains("gem_gift_first_open: \"0\" is not a whole number from 5 to 100000", page, StringComparison.Ordinal);
        Assert.Contains("custom_gem_config: not a readable table", page, StringComparison.Ordinal);
        // The seed and the two saves above make three; a fourth would be the refused rollback.
        Assert.Equal(3, (await versions.ListAsync()).Count);
    }

    /// <summary>
    /// The hints must agree with what a save accepts: "5 to 100000" for gem_gift_first_open is the
    /// same range that the refusal of 0 names. A change to a range therefore touches the rows here
    /// and those of the bad values.
    /// </summary>
    [Theory]
    [InlineData("gem_gift_first_open", "5 to 100000")]
    [InlineData("min_offline_time", "1 to 10080")]
    [InlineData("enable_boss", "true or false")]
    [InlineData("offer_ad_config", "empty, or a JSON array of whole numbers from 1 to 100")]
    public async Task The_editor_shows_what_each_key_takes_beside_it(string key, string allowed)
    {
        using var host = new BackendHost();
        var client = host.CreateClient(followRedirects: false);
        await OperatorSession.SignInAsync(client);

        string page = await client.GetStringAsync("/admin/remote-config");

        // The closing tag is part of the search, so the cell has to end with this text.
        Assert.Contains($"id=\"allowed-{key}\">{System.Net.WebUtility.HtmlEncode(allowed)}</td>", page, StringComparison.Ordinal);
    }

    /// <summary>
    /// The history only grows. The seed with 30 is version 1, the save with 75 becomes version 2,
    /// and the rollback publishes the values of version 1 again as version 3 and leaves version 2
    /// in place.
    /// </summary>
    [Fact]
    public async Task A_save_publishes_a_new_version_with_its_note_and_a_rollback_restores_the_old_values()
    {
        // The interval of 0 lets the same client fetch /remote-config twice in a row without being
        // throttled.
        using var host = new BackendHost(minFetchIntervalSeconds: 0, remoteConfig: """{"inter_frequency": 30, "legacy_key": 7}""");
        var client = host.CreateClient(followRedirects: false);
        await OperatorSession.SignInAsync(client);
        // Starts from the values now in force, so that the save changes inter_frequency and
        // nothing else of the editor's keys.
        var fields = await CurrentFieldsAsync(host);
        fields["value:inter_frequency"] = "75";

        using var saved = await OperatorSession.PostFormAsync(client, "/admin/remote-config", [.. fields, new("note", "slower interstitials")]);
        // Read at this point because the rollback further down changes what is served.
        int servedAfterSave = await InterFrequencyAsync(client);
        // Sent before the real rollback on purpose: had it published anything, the real one would
        // be version 4 and the check for saved=3 would fail.
        using var forgedRollback = await OperatorSession.PostFormAsync(client, "/admin/remote-config/rollback", [new("version", "1")], withFormToken: false);
        using var rolledBack = await OperatorSession.PostFormAsync(client, "/admin/remote-config/rollback", [new("version", "1")], formPage: "/admin/remote-config");

        Assert.Equal("/admin/remote-config?saved=2", saved.Headers.Location?.OriginalString);
        Assert.Equal(75, servedAfterSave);
        Assert.Equal(HttpStatusCode.BadRequest, forgedRollback.StatusCode);
        Assert.Equal("/admin/remote-config?saved=3", rolledBack.Headers.Location?.OriginalString);
        Assert.Equal(30, await InterFrequencyAsync(client));
        var history = await host.Services.GetRequiredService<RemoteConfigVersions>().ListAsync();
        // The list runs from newest to oldest, so history[1] below is the save. A rollback's note
        // quotes the note of the version it restores.
        Assert.Equal(["rollback to version 1 (imported from remote-config.json)", "slower interstitials", "imported from remote-config.json"], history.Select(v => v.Note));
        // Keys outside the editor's list, kept from the imported file, survive a save.
        Assert.Contains("\"legacy_key\":7", history[1].ValuesJson, StringComparison.Ordinal);
    }

    /// <summary>
    /// Named tokens sign in side by side, and the name of the one used becomes the author of what
    /// is published. The last part of the setting's key is that name, so "Operator:Tokens:alice"
    /// gives the author "alice".
    /// </summary>
    [Fact]
    public async Task Each_operator_signs_in_with_an_own_token_and_the_history_and_the_diff_say_who_changed_what()
    {
        const string AliceToken = "alice-token-0123456789", BobToken = "bob-token-0123456789ab";
        // The shared token is left empty, so the named tokens set below are the only way in.
        using var host = new BackendHost(minFetchIntervalSeconds: 0, operatorToken: "", configure: b =>
        {
            b.UseSetting("Operator:Tokens:alice", AliceToken);
            b.UseSetting("Operator:Tokens:bob", BobToken);
            // At nine characters this one is refused with 401 while the two of 22 characters work,
            // so one unusable entry does not shut out the other operators.
            b.UseSetting("Operator:Tokens:shorty", "too-short");
        });
        // One client per operator, because the session is held in the client's cookies and a
        // second sign-in on the same client would change who is posting.
        var alice = host.CreateClient(followRedirects: false);
        var bob = host.CreateClient(followRedirects: false);
        var nobody = host.CreateClient(followRedirects: false);
        using (var a = await OperatorSession.SignInAsync(alice, AliceToken))
        using (var b = await OperatorSession.SignInAsync(bob, BobToken))
        using (var s = await OperatorSession.SignInAsync(nobody, "too-short"))
            Assert.Equal((HttpStatusCode.Redirect, HttpStatusCode.Redirect, HttpStatusCode.Unauthorized), (a.StatusCode, b.StatusCode, s.StatusCode));

        var fields = await CurrentFieldsAsync(host);
        fields["value:enable_boss"] = "false";
        using (await OperatorSession.PostFormAsync(alice, "/admin/remote-config", [.. fields, new("note", "bosses off for a day")])) { }
        // Awaited after the save by alice, which fixes the order of the history: version 2 is hers
        // and version 3 is his.
        using (await OperatorSession.PostFormAsync(bob, "/admin/remote-config/rollback", [new("version", "1")], formPage: "/admin/remote-config")) { }

        var history = await host.Services.GetRequiredService<RemoteConfigVersions>().ListAsync();
        // Newest first. The seed was published by no operator, so its author is empty.
        Assert.Equal(["bob", "alice", ""], history.Select(v => v.Author));
        string compared = await alice.GetStringAsync("/admin/remote-config?diff=2");
        // The page also lists each key in the editor, so the search is narrowed to the text from
        // the diff on, and the check for inter_frequency further to the diff's first table. If the
        // page has no diff, IndexOf gives -1 and the slice throws, which fails the test.
        string diff = compared[compared.IndexOf("id=\"diff\"", StringComparison.Ordinal)..];
        Assert.Contains("data-key=\"enable_boss\"", diff, StringComparison.Ordinal);
        Assert.DoesNotContain("data-key=\"inter_frequency\"", diff[..diff.IndexOf("</table>", StringComparison.Ordinal)], StringComparison.Ordinal);
        // The seed of this host sets a value the game's default does not have; the editor marks that row only.
        Assert.Contains("class=\"differs\" id=\"row-inter_frequency\"", compared, StringComparison.Ordinal);
        // The rollback has put enable_boss back to the seed's value, so its row is unmarked
        // although version 2 had changed it.
        Assert.DoesNotContain("class=\"differs\" id=\"row-enable_boss\"", compared, StringComparison.Ordinal);
    }

    /// <summary>
    /// Following the link is a GET and may only show what would change; publishing takes a post.
    /// The served value and the number of versions are checked after the question was shown, to
    /// prove that it wrote nothing.
    /// </summary>
    [Fact]
    public async Task A_rollback_link_asks_first_and_publishes_nothing_until_confirmed()
    {
        using var host = new BackendHost(minFetchIntervalSeconds: 0);
        var client = host.CreateClient(followRedirects: false);
        await OperatorSession.SignInAsync(client);
        var fields = await CurrentFieldsAsync(host);
        fields["value:inter_frequency"] = "75";
        using (await OperatorSession.PostFormAsync(client, "/admin/remote-config", [.. fields, new("note", "slower")])) { }

        string question = await client.GetStringAsync("/admin/remote-config/rollback?version=1");
        using var missing = await client.GetAsync("/admin/remote-config/rollback?version=99");

        Assert.Contains("id=\"confirm-rollback\"", question, StringComparison.Ordinal);
        // The current 75 stands in the removed column and the 30 of version 1 in the added one:
        // the comparison runs from what is served now to what the rollback would bring.
        Assert.Matches("data-key=\"inter_frequency\"><td class=\"l\"><code>inter_frequency</code></td><td class=\"l diff-del\">75</td><td class=\"l diff-add\">30</td>", question);
        // A version that is not in the history gets 404 instead of a question about nothing.
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(75, await InterFrequencyAsync(client));
        Assert.Equal(2, (await host.Services.GetRequiredService<RemoteConfigVersions>().ListAsync()).Count);
    }

    /// <summary>
    /// The variants field holds one variant a line: a name, a number and then any key=value
    /// changes. The changed values go through the same checks as the editor's, hence the same
    /// message for "soon". The form sends no start, yet the earlier of the two stop dates must
    /// count as before it and the later one as after it, so these rows depend on the time the host
    /// runs at.
    /// </summary>
    [Theory]
    [InlineData("control 50\ngap 50 inter_frequency=60", "", HttpStatusCode.BadRequest, "stop: give the time")]
    [InlineData("control 50", "2030-02-01T00:00", HttpStatusCode.BadRequest, "give 2 to 8 variants")]
    [InlineData("control 50\ngap 50 inter_frequency=soon", "2030-02-01T00:00", HttpStatusCode.BadRequest, "inter_frequency: \"soon\" is not a whole number")]
    [InlineData("control 50\ngap 50 no_such_key=1", "2030-02-01T00:00", HttpStatusCode.BadRequest, "no_such_key=1")]
    [InlineData("control 50\ngap 50 inter_frequency=60", "2029-01-01T00:00", HttpStatusCode.BadRequest, "stop: must come after the start")]
    [InlineData("control 50\ngap 50 inter_frequency=60", "2030-02-01T00:00", HttpStatusCode.Redirect, "/admin/experiments/1")]
    public async Task An_experiment_form_is_checked_before_anything_is_served(string variants, string stop, HttpStatusCode status, string shown)
    {
        using var host = new BackendHost();
        var client = host.CreateClient(followRedirects: false);
        await OperatorSession.SignInAsync(client);

        using var response = await OperatorSession.PostFormAsync(client, "/admin/experiments", [new("name", "gap"), new("variants", variants), new("stop", stop)]);

        Assert.Equal(status, response.StatusCode);
        // An accepted form answers with a Location and a refused one with a message in the page.
        // Taking whichever is there lets each row give one expected text.
        string said = response.Headers.Location?.OriginalString ?? System.Net.WebUtility.HtmlDecode(await response.Content.ReadAsStringAsync());
        Assert.Contains(shown, said, StringComparison.Ordinal);
    }

    /// <summary>
    /// Promotion publishes the variant's values as a normal new version and ends the experiment,
    /// after which no variant of it can be promoted.
    /// </summary>
    [Fact]
    public async Task Promoting_a_variant_publishes_its_values_by_the_operator_and_ends_the_experiment()
    {
        using var host = new BackendHost(minFetchIntervalSeconds: 0);
        var client = host.CreateClient(followRedirects: false);
        await OperatorSession.SignInAsync(client);
        // The first experiment of a new host gets number 1, which the paths below rely on.
        using (await OperatorSession.PostFormAsync(client, "/admin/experiments", [new("name", "gap"), new("variants", "control 50\ngap60 50 inter_frequency=60"), new("stop", "2030-02-01T00:00")])) { }

        using var promoted = await OperatorSession.PostFormAsync(client, "/admin/experiments/1/promote", [new("variant", "gap60")], formPage: "/admin/experiments/1");
        // Asks for the other variant, so that a promotion that went through would show in the
        // values. The page of the ended experiment must still carry an anti-forgery field, or the
        // helper would throw before posting.
        using var again = await OperatorSession.PostFormAsync(client, "/admin/experiments/1/promote", [new("variant", "control")], formPage: "/admin/experiments/1");
        string page = await client.GetStringAsync("/admin/experiments/1");

        Assert.Equal(HttpStatusCode.Redirect, promoted.StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        var current = (await host.Services.GetRequiredService<RemoteConfigVersions>().CurrentAsync())!;
        // The current version is still 2, so the conflicting request published nothing. The author
        // is the shared name because the sign-in used the one shared token and not a named one.
        Assert.Equal((2L, "variant gap60 of experiment gap promoted", OperatorToken.SharedName), (current.Version, current.Note, current.Author));
        Assert.Equal(60, await InterFrequencyAsync(client));
        // Everyone gets the promoted values now, the player who was in the other variant too.
        using (var request = new HttpRequestMessage(HttpMethod.Get, "/remote-config") { Headers = { { "X-Client-Id", "someone" } } })
        using (var response = await client.SendAsync(request))
            Assert.Contains("\"inter_frequency\":60", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Contains("Ended: variant gap60 promoted.", page, StringComparison.Ordinal);
        // The id is cut off after the dash so that it matches a promote button of whichever
        // variant.
        Assert.DoesNotContain("id=\"promote-", page, StringComparison.Ordinal);
    }

    /// <summary>
    /// The editor's form as a browser would send it back untouched, one "value:" field for each
    /// catalog key. A value stored in the current version wins and the catalog's default fills the
    /// gaps: if the version holds just inter_frequency 30, that field is "30" and the others are
    /// defaults. A test overwrites the fields it wants changed.
    /// </summary>
    private static async Task<Dictionary<string, string>> CurrentFieldsAsync(BackendHost host)
    {
        var current = await host.Services.GetRequiredService<RemoteConfigVersions>().CurrentAsync();
        var values = RemoteConfigValues.ReadAsText(current!.ValuesJson);
        // Booleans are spelled out because Convert.ToString would give "True" where JSON writes
        // "true". The invariant culture keeps numbers the same whatever the locale of the machine.
        return RemoteKeyCatalog.Keys.ToDictionary(k => "value:" + k.Name,
            k => values.TryGetValue(k.Name, out var v) ? v : k.Default is bool b ? (b ? "true" : "false") : Convert.ToString(k.Default, System.Globalization.CultureInfo.InvariantCulture)!);
    }

    /// <summary>
    /// Reads what a player is served, not what the store holds. It sends no client id, so repeated
    /// calls count as one caller; tests that use it set the fetch interval to 0, since
    /// GetStringAsync would throw on a 429.
    /// </summary>
    private static async Task<int> InterFrequencyAsync(HttpClient client)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(await client.GetStringAsync("/remote-config"));
        return doc.RootElement.GetProperty("inter_frequency").GetInt32();
    }
}
