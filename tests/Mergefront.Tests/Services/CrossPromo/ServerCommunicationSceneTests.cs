/*
 * Drives the cross promotion client against a live backend on loopback, or a server that
 * misbehaves on purpose, and checks what reaches its callbacks. A test starts the server, sets the
 * app identifier or address, issues the request, then steps frames until an answer shows, because
 * results are handed over only while the host steps. The last two tests need no server: they feed
 * text straight to the parser and the list cleaner. Those two stages are separate, so a
 * well-formed answer can still lose records afterwards.
 */
using Mergefront.Services;

namespace Mergefront.Tests.Services.CrossPromo;

/// <summary>
/// These tests wait on real sockets and wall time; xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class ServerCommunicationSceneTests : CrossPromoTestBase
{
    /// <summary>
    /// The backend also lists this package, so its absence from an answer shows that the request
    /// named it.
    /// </summary>
    private const string Self = "p.q.r";

    [Fact]
    public void App_list_requests_name_this_app_and_decode_the_backends_records()
    {
        var backend = StartBackend(("com.maker.one", "one.png", 3), (Self, "self.png", 1), ("com.maker.two", "two.mp4", 1));
        Host.Context.App.Identifier = Self;
        var server = ServerCommunication.Instance!;

        // AbsoluteUri of a bare host already ends in a slash, so the path is appended without one.
        Assert.Equal(backend.Address.AbsoluteUri + "crossApps?package_name=p.q.r&operation=0", server.VelmoraCrossDataUrl());

        CrossPromoServerResponse? got = null, posted = null;
        List<CrossPromoData>? plain = null;
        CrossPromoVersionData? version = null;
        server.GetVelmoraCrossData(r => got = r, e => Assert.Fail(e));
        server.PostVelmoraCrossData(r => posted = r, e => Assert.Fail(e));
        server.GetCrossAdData(l => plain = l, e => Assert.Fail(e));
        server.GetCrossAdVersion(v => version = v, e => Assert.Fail(e));
        // All four requests are under way together and may finish in any order, so the wait ends
        // only when the last one has answered.
        StepUntilAnswered(() => got is not null && posted is not null && plain is not null && version is not null);

        // The server leaves the asking app out, so both named requests really carried this app's package.
        foreach (var answer in new[] { got!, posted! })
        {
            Assert.True(answer.success);
            Assert.Equal(["com.maker.one", "com.maker.two"], answer.data.Select(d => d.package_name));
            Assert.Equal(backend.MediaUrl("one.png"), answer.data[0].url_asset);
            // The type follows the media file: 0 for the .png here, 1 for the .mp4 below. The 3 is
            // the version given to StartBackend.
            Assert.Equal((0, 3, "", false), (answer.data[0].type, answer.data[0].v, answer.data[0].unique_hash, answer.data[0].download_success));
            Assert.Equal(1, answer.data[1].type);
        }
        // The plain list request does not name the asking app, so its own entry stays in: three
        // records against two above.
        Assert.Equal(3, plain!.Count);
        Assert.Equal(1, version!.version);
    }

    [Fact]
    public void An_answer_becomes_the_jobs_only_on_the_main_thread_at_the_next_frame()
    {
        StartBackend(("com.maker.one", "one.png", 1));
        var server = ServerCommunication.Instance!;
        Host.Step();
        var job = server.Http.GetText(server.VelmoraCrossDataUrl()!);

        // A post to the queue need not be the finished answer, so several rounds are allowed. Each
        // round waits for a post without stepping, checks that the job is still open, and only
        // then runs the frame that may complete it.
        for (int frame = 0; frame < 20 && !job.IsDone; frame++)
        {
            Assert.True(Host.Context.MainThread.WaitForPost(TimeSpan.FromSeconds(10)));
            Assert.False(job.IsDone); // answered on the pool's thread, written only by the queue
            Host.Step();
        }
        Assert.True(job.IsDone);
        Assert.Null(job.Error);
        Assert.Contains("com.maker.one", job.Body);
    }

    public enum Failure { RefusedRequest, ListUnavailable, NoServer, Dribbled, RedirectedElsewhere }

    [Theory]
    [InlineData(Failure.RefusedRequest, "400")]
    [InlineData(Failure.ListUnavailable, "503")]
    [InlineData(Failure.NoServer, "")]
    [InlineData(Failure.Dribbled, "no complete answer within 0.3 s")]
    [InlineData(Failure.RedirectedElsewhere, "refused the redirect")]
    public void Error_answers_reach_only_onFail_with_the_error_text(Failure failure, string status)
    {
        // A list file that was never valid: the server has nothing to serve.
        var backend = StartBackend(failure == Failure.ListUnavailable ? "{\"version\": 1, \"apps\": [" : null, ("com.maker.one", "one.png", 1));
        // The redirect leads to the working backend, so a client that followed it would succeed
        // and fail the test. The dribbled body has 29 bytes at 100 ms each, about 2.9 s against a
        // limit of 0.3 s.
        using var hostile = new Platform.HostileServer()
            .On("/crossApps", failure == Failure.Dribbled
                ? Platform.HostileServer.Dribble("""{"success": true, "data": []}""", TimeSpan.FromMilliseconds(100))
                : Platform.HostileServer.Redirect(new Uri(backend.Address, "crossApps").AbsoluteUri));
        // Identifier, address and timeout must be in place before the request below is issued.
        // Only the last two failures use the hostile server; the first two are answered by the
        // real backend.
        if (failure == Failure.RefusedRequest) Host.Context.App.Identifier = "not a package!";
        if (failure == Failure.NoServer) PointAt(new Uri("http://127.0.0.1:9/"));
        if (failure is Failure.Dribbled or Failure.RedirectedElsewhere) PointAt(hostile.Address);
        if (failure == Failure.Dribbled) ServerCommunication.Instance!.RequestTimeout = TimeSpan.FromMilliseconds(300);

        var errors = new List<string>();
        bool succeeded = false;
        ServerCommunication.Instance!.GetVelmoraCrossData(_ => succeeded = true, errors.Add);
        StepUntilAnswered(() => errors.Count > 0);
        // Extra frames after the first error give a late success or a second error the chance to
        // show up before the counts are checked.
        Host.Step(3);

        Assert.False(succeeded);
        var error = Assert.Single(errors);
        Assert.Contains(status, error, StringComparison.Ordinal);
        // The callback and the error log must carry the identical text, not merely similar ones.
        Assert.Contains(Host.Log.Lines, l => l.Level == Engine.LogLevel.Error && l.Message == error);
    }

    [Fact]
    public void An_answer_that_is_not_json_calls_neither_callback()
    {
        var backend = StartBackend(("com.maker.one", "one.png", 1));
        bool called = false;
        var server = ServerCommunication.Instance!;
        // A picture where JSON was expected: a 200 answer the client must not trust.
        server.StartCoroutine(server.SendRequest<CrossPromoServerResponse>(backend.MediaUrl("one.png"), _ => called = true, _ => called = true));
        // With neither callback expected, the log line is the only sign that the answer has been
        // handled.
        StepUntilAnswered(() => Host.Log.Messages.Any(m => m.StartsWith("Cross promo answer: not JSON", StringComparison.Ordinal)));
        Host.Step(3);
        Assert.False(called);
    }

    /// <summary>
    /// The bodies cover no JSON at all, a wrong root, a null root, a text for a boolean, an object
    /// for a list, and extra text after a complete object. Each must give null and an error line,
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData("<html>busy</html>")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("""{"success": "yes", "data": []}""")]
    [InlineData("""{"success": true, "data": {"package_name": "a.b"}}""")]
    [InlineData("""{"success": true, "data": []} trailing""")]
    public void Bodies_of_another_shape_are_logged_and_ignored(string body)
    {
        Assert.Null(ServerCommunication.ParseResponse<CrossPromoServerResponse>(body));
        Assert.Contains(Host.Log.Lines, l => l.Level == Engine.LogLevel.Error && l.Message.StartsWith("Cross promo answer: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Records_without_a_package_or_a_web_address_and_repeated_packages_are_dropped()
    {
        var answer = ServerCommunication.ParseResponse<CrossPromoServerResponse>("""
            {"success": true, "data": [
              {"url_asset": "http://h/a.png", "package_name": "com.a", "type": 0, "v": 1},
              {"url_asset": "file:///etc/passwd", "package_name": "com.b", "type": 0, "v": 1},
              {"url_asset": "http://h/c.png", "package_name": "../c", "type": 0, "v": 1},
              null,
              {"url_asset": "http://h/a2.png", "package_name": "com.a", "type": 0, "v": 2},
              {"url_asset": "https://h/d.mp4", "package_name": "com.d", "type": 1, "v": 1}]}
            """)!;
        // Of six entries two remain: com.b has a file address, ../c is no package name, one entry
        // is null, and the second com.a is a repeat. The first com.a wins although the repeat has
        // the higher v, as the address a.png below confirms.
        var clean = CrossPromoChecks.CleanList(answer.data);
        Assert.Equal(["com.a", "com.d"], clean.Select(d => d.package_name));
        Assert.Equal("http://h/a.png", clean[0].url_asset);
    }
}
