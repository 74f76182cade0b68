using Peekword.Desktop.Demo;
using Peekword.Desktop.Hosting;

return DesktopHost.Run(args, new DemoSceneBuilder());
