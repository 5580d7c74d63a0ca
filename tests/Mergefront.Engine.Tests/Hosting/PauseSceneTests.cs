/*
 * Steps a headless host through pauses and compares what moved with what stood still. Ticker
 * counts its own frames, starts, coroutine turns and unscaled time, and notes each pause message
 * it hears. The first test takes a snapshot of these counts just after pausing, runs on in real
 * time, then resumes and checks that the held work carries on. The second feeds sequences of
 * overlapping pause causes through the host.
 */
using System.Collections;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Hosting;

/// <summary>A paused app stands still except for what runs while paused; its causes end the pause together.</summary>
public class PauseSceneTests
{
    private sealed class Ticker : Behaviour
    {
        public int Updates, LateUpdates, Frames, Starts;
        public float Unscaled;
        public bool Waited;
        /// <summary>
        /// Holds the pause messages in the order they came, true for a pause and false for a
        /// resume, so a repeated message would show as an extra entry.
        /// </summary>
        public readonly List<bool> Heard = new();

        protected override void Start()
        {
            Starts++;
            StartCoroutine(CountFrames());
            StartCoroutine(WaitOneSecond());
        }

        protected override void Update()
        {
            Updates++;
            Unscaled += Time.UnscaledDeltaTime;
        }

        protected override void LateUpdate() => LateUpdates++;
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);

        private IEnumerator CountFrames()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }

        private IEnumerator WaitOneSecond()
        {
            // This wait counts game time, which stands still during a pause even for a behaviour
            // whose updates go on.
            yield return new WaitForSeconds(1f);
            Waited = true;
        }
    }

    private static Ticker Add(string name, bool runsWhilePaused)
    {
        var ticker = new GameObject(name).AddComponent<Ticker>();
        ticker.RunsWhilePaused = runsWhilePaused;
        return ticker;
    }

    [Fact]
    public void While_paused_game_time_and_the_game_hold_and_only_what_runs_while_paused_moves_in_real_time()
    {
        var host = new HeadlessHost();
        var game = Add("game", runsWhilePaused: false);
        var overlay = Add("overlay", runsWhilePaused: false);
        // One frame before the pause lets both tickers start, so their coroutines are already
        // under way when time stops.
        host.Step();
        // The flag is turned on after Start, so it has to take effect for a behaviour and
        // coroutines that are already running.
        overlay.RunsWhilePaused = true;
        float moved = 0f;
        Tweens.Value(0f, 1f, 1f, v => moved = v);
        int queued = 0;

        host.Pause(true, PauseCause.Covered);
        var late = Add("late", runsWhilePaused: true);
        var lateGame = Add("lateGame", runsWhilePaused: false);
        MainThread.Enqueue(() => queued++);
        // The snapshot is taken after the pause begins, so any later change in it happened while
        // paused.
        float elapsed = Time.ElapsedTime;
        var (updates, frames) = (game.Updates, game.Frames);
        float overlaySeconds = overlay.Unscaled;
        host.RunFor(2f);

        Assert.Equal(elapsed, Time.ElapsedTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal((updates, frames), (game.Updates, game.Frames));
        Assert.Equal(updates, game.LateUpdates);
        Assert.False(game.Waited);
        Assert.Equal(0f, moved);
        Assert.Equal(0, queued);
        // A behaviour added during the pause gets its Start only if it runs while paused; the
        // other one gets it after the resume.
        Assert.Equal(0, lateGame.Starts);
        Assert.Equal(1, late.Starts);
        Assert.Equal(2f, overlay.Unscaled - overlaySeconds, 3);
        // Two seconds at 60 steps a second are about 120 frames, so 100 leaves room for rounding.
        Assert.True(overlay.Frames > 100);
        Assert.False(overlay.Waited); // a game-time wait holds for it too

        host.Pause(false, PauseCause.Covered);
        // The tween has its whole second left and the waits almost all of theirs, so 1.1 s is
        // enough to finish both.
        host.RunFor(1.1f);
        Assert.True(game.Waited && overlay.Waited);
        Assert.Equal(1f, moved);
        Assert.Equal(1, queued);
        Assert.Equal(1, lateGame.Starts);
        Assert.Equal(elapsed + 1.1f, Time.ElapsedTime, 2);
    }

    [Theory]
    // pauses and resumes of the two causes in turn ("C+" an ad covers the game, "B-" the window returns), then what
    // the behaviours heard and whether the app is paused at the end
    [InlineData("C+ B+ B- C-", "True False", false)]
    [InlineData("C+ B+ B-", "True", true)]
    [InlineData("B+ C+ C- B-", "True False", false)]
    [InlineData("B+ B+ B-", "True False", false)]
    [InlineData("C+ C-", "True False", false)]
    public void Pause_causes_hold_together_and_the_resume_comes_when_the_last_ends(string steps, string heard, bool pausedAtEnd)
    {
        var host = new HeadlessHost();
        var ticker = Add("t", runsWhilePaused: false);
        host.Step();
        foreach (var step in steps.Split(' '))
        {
            // In "C+ B+ B- C-" the first step pauses and is heard as True, the next two change
            // nothing because Covered still holds, and the last is heard as False. Causes are held
            // as on or off and not counted: in "B+ B+ B-" a single end is enough to resume.
            var cause = step[0] == 'C' ? PauseCause.Covered : PauseCause.Background;
            host.Pause(step[1] == '+', cause);
            host.Step();
        }
        Assert.Equal(heard, string.Join(" ", ticker.Heard));
        Assert.Equal(pausedAtEnd, host.Context.App.IsPaused);
    }
}
