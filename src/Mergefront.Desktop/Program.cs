using Mergefront.Desktop;

return DesktopCommandLine.Build(static options => new DesktopHost(options).Run()).Parse(args).Invoke();
