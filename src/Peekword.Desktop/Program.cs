using Peekword.Desktop.Demo;
using Peekword.Desktop.Hosting;

namespace Peekword.Desktop;

internal static class Program
{
    // The demo scene stands in until the game's scene builder replaces it here.
    private static int Main(string[] args) => DesktopHost.Run(args, new DemoSceneBuilder());
}
