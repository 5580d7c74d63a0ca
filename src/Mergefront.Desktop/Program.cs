using Mergefront.Desktop;

return DesktopCommandLine.Build(static options => new DesktopHost(options) { Bootstrap = static (_, _) => Mergefront.Content.GameScenes.Register() }.Run()).Parse(args).Invoke();
