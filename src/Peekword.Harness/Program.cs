/*
 * Passes the arguments and a GameScene to HarnessHost.Run, whose result becomes the exit code.
 */
using Peekword.Desktop.Hosting;

namespace Peekword.Harness;

internal static class Program
{
    private static int Main(string[] args) => HarnessHost.Run(args, new GameScene());
}
