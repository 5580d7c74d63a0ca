/*
 * Runs the game from the command line: the callback builds a host, runs it until it returns, shuts
 * the game down and passes back the exit code. A replay takes precedence over the autoplay bot.
 */
using Mergefront.Desktop;
using Mergefront.Flow;

return DesktopCommandLine.Run(args, static options =>
{
    // Captured by the Bootstrap lambda but assigned only after the initializer ends, so Bootstrap
    // must not run before then.
    DesktopHost? desktop = null;
    AutoPlayer? bot = null;
    var replay = options.Replay is { } name ? new FightReplay(name) : null;
    desktop = new DesktopHost(options)
    {
        Bootstrap = (host, opts) =>
        {
            string first = GameEntry.Install(desktop!, host, opts);
            if (replay is not null) replay.Install();
            else if (opts.Autoplay) bot = AutoPlayer.Create();
            return first;
        },
        Replay = replay,
        // The bot's (or the gallery's) finger replaces the mouse, which would otherwise be fed over it every frame.
        AfterInput = context => (bot?.Finger ?? GalleryWalker.Tour?.Finger)?.Apply(context.Input),
    };
    int code = desktop.Run();
    GameEntry.Shutdown();
    if (code == 0) GalleryWalker.WriteSoundIfAsked(options);
    if (bot is not null && options.Frames is not null) Console.WriteLine(bot.Stats.Summary());
    return code;
});
