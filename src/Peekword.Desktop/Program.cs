/*
 * Starts the desktop host with a scene whose decodeAhead is false under --headless.
 */
using Peekword.Desktop.Hosting;

namespace Peekword.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopHost.Run(args, new GameScene(decodeAhead: !args.Contains("--headless")));
}
