namespace Mergefront.Engine;

/// <summary>
/// Runs frames of one engine context. One frame, in this order (the only place it is written):
/// <list type="number">
/// <item>time advances; input is applied and the UI event system dispatches pointer events;</item>
/// <item>the main-thread queue runs what other threads posted;</item>
/// <item>Start of behaviours enabled since the last frame;</item>
/// <item>Update;</item>
/// <item>coroutines;</item>
/// <item>tweens;</item>
/// <item>navigation;</item>
/// <item>physics trigger contacts;</item>
/// <item>LateUpdate;</item>
/// <item>trails and particle emitters advance (game time);</item>
/// <item>render (the host's callback; a step run without drawing leaves it out);</item>
/// <item>end-of-frame coroutines;</item>
/// <item>deferred destroys, then scene loads and activations;</item>
/// <item>changed preferences are written to disk, at most once a second of real time.</item>
/// </list>
/// While the app is paused (<see cref="Pause(bool, PauseCause)"/>) the game stands still, as a phone stops it: game
/// time holds, the main-thread queue, tweens, navigation, physics, particles and scene loads wait, and Start, Update,
/// coroutines and LateUpdate run only for behaviours that run while paused; input, drawing and destroys go on.
/// </summary>
public class EngineHost
{
    private const double PrefsFlushInterval = 1.0;
    private double _lastPrefsFlush;
    private bool _inBackground;
    private bool _covered;

    /// <summary>Creates a host over a context and makes it current.</summary>
    public EngineHost(EngineContext context)
    {
        Context = context;
        context.MakeCurrent();
        context.MainThread.ClaimCurrentThread();
    }

    /// <summary>The engine this host runs.</summary>
    public EngineContext Context { get; }

    /// <summary>Called between LateUpdate and the end-of-frame coroutines; the desktop host draws here.</summary>
    public Action? RenderCallback { get; set; }

    /// <summary>Runs one frame of <paramref name="realDt"/> real seconds.</summary>
    public void Frame(float realDt) => Frame(realDt, render: true);

    /// <summary>
    /// Runs one frame of <paramref name="realDt"/> seconds; without <paramref name="render"/> the host's draw is
    /// left out (a window running several fixed steps between two pictures draws after the last one).
    /// </summary>
    public void Frame(float realDt, bool render)
    {
        var c = Context;
        c.MakeCurrent();
        c.MainThread.ClaimCurrentThread();
        bool paused = c.App.IsPaused;
        c.Time.BeginFrame(realDt, gameTimeRuns: !paused);
        // Touches of this frame hit-test against canvases fitted to the current screen size.
        Canvas.FitAllToScreen(c.App.ScreenWidth, c.App.ScreenHeight);
        c.Input.BeginFrame();
        c.UI.ProcessInput();
        if (paused)
        {
            PausedFrame(render);
            return;
        }
        c.MainThread.RunPending();
        c.Lifecycle.RunStarts();
        c.Lifecycle.RunUpdates();
        c.Coroutines.Tick();
        c.Tweens.Tick();
        c.Navigation.Tick();
        c.Physics.Tick();
        c.Lifecycle.RunLateUpdates();
        c.Render.Tick(c.Time.DeltaTime);
        if (render) RenderCallback?.Invoke();
        c.Coroutines.TickEndOfFrame();
        c.Lifecycle.FlushDestroys();
        c.Scenes.ProcessPending();
        c.Audio.Backend.Advance(c.Time.UnscaledDeltaTime);
        if (c.Prefs.HasUnsavedChanges && c.Time.Realtime - _lastPrefsFlush >= PrefsFlushInterval) FlushPrefs();
    }

    // The rest of a frame while the app is paused: only what runs while paused moves.
    private void PausedFrame(bool render)
    {
        var c = Context;
        c.Lifecycle.RunStarts(pausedOnly: true);
        c.Lifecycle.RunUpdates(pausedOnly: true);
        c.Coroutines.Tick(pausedOnly: true);
        c.Lifecycle.RunLateUpdates(pausedOnly: true);
        if (render) RenderCallback?.Invoke();
        c.Coroutines.TickEndOfFrame(pausedOnly: true);
        c.Lifecycle.FlushDestroys();
        c.Audio.Backend.Advance(c.Time.UnscaledDeltaTime);
        if (c.Prefs.HasUnsavedChanges && c.Time.Realtime - _lastPrefsFlush >= PrefsFlushInterval) FlushPrefs();
    }

    /// <summary>Draws the current state without running a frame (a window frame that owed no step).</summary>
    public void Render()
    {
        Context.MakeCurrent();
        RenderCallback?.Invoke();
    }

    // Values set without a save reach the disk within a second; pause and quit write at once.
    private void FlushPrefs()
    {
        _lastPrefsFlush = Context.Time.Realtime;
        Context.Prefs.Save();
    }

    /// <summary>The app goes to the background (true) or returns (false).</summary>
    public void Pause(bool paused) => Pause(paused, PauseCause.Background);

    /// <summary>
    /// One cause of a pause begins (true) or ends (false). The app is paused while any cause holds: every active
    /// behaviour hears the pause when the first begins and the resume when the last ends, so returning to the
    /// window while an ad still covers it resumes nothing. Each pause asked for writes the preferences at once.
    /// </summary>
    public void Pause(bool paused, PauseCause cause)
    {
        Context.MakeCurrent();
        if (cause == PauseCause.Covered) _covered = paused;
        else _inBackground = paused;
        bool now = _inBackground || _covered;
        if (now != Context.App.IsPaused)
        {
            Context.App.IsPaused = now;
            Context.Lifecycle.Broadcast(now ? static b => b.CallOnApplicationPause(true) : static b => b.CallOnApplicationPause(false));
        }
        if (paused) FlushPrefs();
    }

    /// <summary>The app quits: every active behaviour hears it, once.</summary>
    public void Quit()
    {
        Context.MakeCurrent();
        if (Context.App.IsQuitting) return;
        Context.App.IsQuitting = true;
        Context.Lifecycle.Broadcast(static b => b.CallOnApplicationQuit());
        FlushPrefs();
    }

    /// <summary>True when a scene builder is registered under <paramref name="name"/>.</summary>
    public bool HasScene(string name) => Context.Scenes.IsRegistered(name);

    /// <summary>Builds a scene at once, replacing the open ones (for start-up and tests).</summary>
    public Scene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Context.MakeCurrent();
        return Context.Scenes.Build(name, mode);
    }
}
