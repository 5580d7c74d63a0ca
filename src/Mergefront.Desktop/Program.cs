using Mergefront.Desktop;
using Mergefront.Flow;

return DesktopCommandLine.Build(static options =>
{
    AutoPlayer? bot = null;
    var host = new DesktopHost(options)
    {
        Bootstrap = (_, o) =>
        {
            Mergefront.Content.GameBootstrap.RegisterAll();
            if (o.Autoplay) bot = AutoPlayer.Create();
        },
        // The bot's finger replaces the mouse, which would otherwise be fed over it every frame.
        AfterInput = _ => bot?.Finger.Apply(),
    };
    int code = host.Run();
    if (bot is not null && options.Frames is not null) Console.WriteLine(bot.Stats.Summary());
    return code;
}).Parse(args).Invoke();
