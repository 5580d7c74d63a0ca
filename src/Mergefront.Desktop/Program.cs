using Mergefront.Desktop;

return DesktopCommandLine.Build(static options =>
{
    DesktopHost? desktop = null;
    desktop = new DesktopHost(options) { Bootstrap = (host, opts) => GameEntry.Install(desktop!, host, opts) };
    return desktop.Run();
}).Parse(args).Invoke();
