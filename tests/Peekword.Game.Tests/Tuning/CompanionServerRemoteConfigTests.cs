/*
 * Runs the remote values end to end: a server started in this process, its config file on disk,
 * the real HTTP client and the game's whole start-up. The server and the client's cache live in
 * one temporary folder, which goes when the test ends.
 */
using Microsoft.Extensions.Logging;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Services;
using Peekword.Platform.Services.RemoteConfig;
using Peekword.Server;

namespace Peekword.Game.Tests.Tuning;

public sealed class CompanionServerRemoteConfigTests : GameTestContext
{
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-e2e").FullName;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// The start runs on a pool thread, which has no synchronization context, so its continuations
    /// never wait for the thread blocked here.
    /// </summary>
    private static RunningServer Start(string dataDirectory) =>
        Task.Run(() => ServerHost.StartAsync(new ServerStartOptions
        {
            DataDirectory = dataDirectory,
            ConfigureLogging = b => b.ClearProviders(),
        })).GetAwaiter().GetResult();

    private static void Stop(RunningServer server) => Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();

    [Fact]
    public void AValueSetInTheServersFile_IsAppliedByTheNextStart()
    {
        var server = Start(Path.Combine(_folder, "server"));
        try
        {
            File.WriteAllText(server.RemoteConfigPath, """{"ScratchMax": 3, "FakeLeaderboard": false, "ScratchEarn": "2,4,6,8,10"}""");
            using var http = new SystemHttpClient(TimeSpan.FromSeconds(5));
            using var config = new HttpRemoteConfig(http, server.BaseAddress.ToString(), Path.Combine(_folder, "cache.db"));
            RemoteConfig.Service = config;
            var gameManager = TestScene.Build(Driver.Stage);

            TestScene.RunUntilStarted(Driver, gameManager);

            Assert.Equal(3f, RemoteConfigManager.ScratchMax);
            Assert.False(RemoteConfigManager.FakeLeaderboard);
            Assert.Equal([2, 4, 6, 8, 10], RemoteConfigManager.ScratchEarn);
            // The file does not name AutoDifficulty, so this shows that a key left out leaves its
            // value alone.
            Assert.True(RemoteConfigManager.AutoDifficulty);
            // A failed fetch logs this name, so its absence shows that the server did answer.
            Assert.DoesNotContain("RemoteConfigNotFetched", Logs.Errors);
        }
        finally
        {
            Stop(server);
        }
    }
}
