/*
 * Drives the game's start-up frame by frame and checks what it waits for, in which order the
 * managers start and what happens when a service fails. A test first sets up its service doubles
 * or the inherited Remote, then builds the scene with TestScene.Build, then runs frames until the
 * game has started or an error is logged. The doubles must be in place before the first frame,
 * because the start-up calls them from there. The nested types supply those doubles: a fetch held
 * behind a gate, answers that are complete on return, a member that throws, and a probe that notes
 * the state at its own Start.
 */
using System.Reflection;
using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Services.RemoteConfig;

namespace Peekword.Game.Tests.Core;

public sealed class StartUpTests : GameTestContext
{
    // A part the game manager holds but the start-up leaves out sits in the scene and never answers; one started
    // twice hears every event twice.
    [Fact]
    public void EveryPartTheGameManagerHolds_IsStartedOnce_OnlyAfterBothRemoteWaits()
    {
        // The fetch cannot finish until the test completes this source, which holds the start-up
        // at its remote wait for as long as the checks need.
        var gate = new TaskCompletionSource();
        var gated = new GatedRemoteConfig(Remote, gate.Task);
        RemoteConfig.Service = gated;
        var gameManager = TestScene.Build(Driver.Stage);
        // Reflection collects the non-null CustomBehaviour properties declared on GameManager
        // itself, so a newly added part is covered without touching this test. The property name
        // is kept for the failure message.
        var parts = typeof(GameManager).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => typeof(CustomBehaviour).IsAssignableFrom(p.PropertyType) && p.GetValue(gameManager) is not null)
            .ToDictionary(p => p.Name, p => (CustomBehaviour)p.GetValue(gameManager)!);

        Driver.Frames(5);
        Assert.True(gameManager.LoadingPanel.IsShown);
        Assert.Equal(60, Screen.TargetFrameRate);
        Assert.True(Screen.SleepDisabled);
        // HasGameManager serves as the sign that a manager was initialised, so it must still be
        // false for each of them while the gate is closed.
        Assert.All(gameManager.ManagersInStartUpOrder, m => Assert.False(m.HasGameManager, $"{m.GetType().Name} started before the remote waits"));

        gate.SetResult();
        TestScene.RunUntilStarted(Driver, gameManager);

        // Grouping by the manager itself names one that is listed twice and would therefore be
        // started twice.
        Assert.Empty(gameManager.ManagersInStartUpOrder.GroupBy(m => m).Where(g => g.Count() > 1).Select(g => g.Key.GetType().Name));
        // This goes through the properties and not the start-up list, so a part missing from that
        // list is caught here.
        Assert.All(parts, part => Assert.True(part.Value.HasGameManager && part.Value.GameManager == GameManager.Instance, $"{part.Key} was not started"));
        Assert.True(RemoteConfigManager.initialized);
        Assert.True(AnalyticsEvents.Enabled);
        Assert.Equal("Google", AnalyticsEvents.UserProperties["sign_up_method"]);
    }

    [Fact]
    public void RemoteAnswersAlreadyIn_StartTheGameInTheFirstFrame_AfterEveryStartOfThatFrame()
    {
        RemoteConfig.Service = new InstantRemoteConfig(Remote);
        var gameManager = TestScene.Build(Driver.Stage);
        var later = new DisplayObject("Later");
        // The probe joins the stage root after the scene was built, so the scene's own objects
        // come before it among the root's children.
        later.SetParent(Driver.Stage.Root);
        var probe = later.AddComponent(new StartProbe(gameManager));

        Driver.Frame();

        // With the remote answers complete at once, nothing but the start-up itself can hold the
        // managers back until the other Start calls of the frame are done. The next check shows
        // that they still start within that same frame.
        Assert.False(probe.SawManagersInitialised, "a Start of the first frame ran after the managers had initialised");
        Assert.True(gameManager.IsStarted);
    }

    [Fact]
    public void UnavailableServices_AreLogged_AnalyticsStaysOff_AndTheGameStartsOnTheDefaults()
    {
        Remote.Status = DependencyStatus.UnavailableMissing;
        var gameManager = TestScene.Build(Driver.Stage);

        TestScene.RunUntilStarted(Driver, gameManager);

        Assert.False(RemoteConfigManager.initialized);
        Assert.False(AnalyticsEvents.Enabled);
        Assert.Contains(Logs.Errors, e => e.Contains("UnavailableMissing"));
        // The entry at index 18 is a spot check of the default level list; the failed-fetch test
        // uses the same one.
        Assert.Equal(468, RemoteConfigManager.GameData.levels[18]);
        Assert.Equal(DependencyStatus.UnavailableMissing, gameManager.RemoteConfigManager._dependencyStatus);
    }

    [Fact]
    public void SuccessfulFetch_AppliesTheServersValues_InTheSameLaunch()
    {
        // The server's value is a long while ScratchMax is a float, so the test also covers the
        // conversion from 3L to 3f.
        Remote.ServerValues["ScratchMax"] = 3L;
        var gameManager = TestScene.Build(Driver.Stage);

        TestScene.RunUntilStarted(Driver, gameManager);

        Assert.Equal(3f, RemoteConfigManager.ScratchMax);
        // A zero expiration asks for a fresh fetch instead of a cached answer, without which a new
        // server value could wait for a later launch.
        Assert.Equal(TimeSpan.Zero, Remote.LastCacheExpiration);
        Assert.DoesNotContain("RemoteConfigNotFetched", Logs.Errors);
    }

    [Theory]
    [InlineData(true, "False")]
    [InlineData(false, "True")]
    public void FailedFetch_LogsTheErrorAndTheEvent_WithReachability(bool reachable, string notReachable)
    {
        Remote.FailFetch = true;
        Reachability.IsReachable = reachable;
        var gameManager = TestScene.Build(Driver.Stage);

        TestScene.RunUntilStarted(Driver, gameManager);

        Assert.Contains("RemoteConfigNotFetched", Logs.Errors);
        var parameters = Assert.Single(AnalyticsEvents.Named("RemoteConfigNotFetched"));
        // The parameter states the negative and travels as text, so a reachable network is
        // reported as the string "False".
        Assert.Equal(("isInternetNotReachable", (object)notReachable), (parameters.Single().Name, parameters.Single().Value));
        Assert.Equal(468, RemoteConfigManager.GameData.levels[18]);
    }

    [Fact]
    public void FailedActivation_StillAppliesWhatTheServiceAnswers()
    {
        Remote.FailActivate = true;
        // Placed among the activated values beforehand, so it can be read although activation
        // fails; the text "2" has to arrive as 2f.
        Remote.Activated["ScratchMax"] = "2";
        var gameManager = TestScene.Build(Driver.Stage);

        TestScene.RunUntilStarted(Driver, gameManager);

        Assert.Equal(2f, RemoteConfigManager.ScratchMax);
        Assert.DoesNotContain("RemoteConfigNotFetched", Logs.Errors);
    }

    [Fact]
    public void AManagerThatFailsToStart_IsLoggedWithItsStack_TheManagersAfterItWait_AndFramesGoOn()
    {
        GameServices.Client = Failing<IGameServicesClient>(GameServicesClient, nameof(IGameServicesClient.Initialize));
        var gameManager = TestScene.Build(Driver.Stage);

        // IsStarted never becomes true in this test, so the loop ends at the logged error instead,
        // or after 600 frames. The short wait lets work posted from other threads reach the main
        // thread between frames.
        for (var i = 0; i < 600 && !Logs.Errors.Any(e => e.StartsWith("Start-up", StringComparison.Ordinal)); i++)
        {
            Driver.Stage.MainThreadContext.WaitForWork(TimeSpan.FromMilliseconds(1));
            Driver.Frame();
        }
        // The extra frames show that the loop survives the failure, and the single match below
        // shows that the error is not logged again.
        Driver.Frames(10);

        var error = Assert.Single(Logs.Errors, e => e.StartsWith("Start-up", StringComparison.Ordinal));
        Assert.Contains("game services are down", error);
        Assert.Contains(nameof(GameServiceManager), error);
        Assert.False(gameManager.IsStarted);
        Assert.True(gameManager.DatabaseManager.HasGameManager, "the manager before it started");
        Assert.False(gameManager.UIManager.HasGameManager, "the managers after it wait");
        Assert.False(gameManager.AnswerManager.HasGameManager, "the managers after it wait");
    }

    // A service whose one member throws, the others answering as the inner one does.
    private static T Failing<T>(T inner, string member) where T : class
    {
        // The generated object is both a T and a FailingProxy. The cast goes through object
        // because C# allows no direct conversion from the type parameter to an unrelated class.
        var proxy = DispatchProxy.Create<T, FailingProxy>();
        ((FailingProxy)(object)proxy).Configure(inner, member);
        return proxy;
    }

    /// <summary>
    /// DispatchProxy derives a class from this one at run time, so it must stay unsealed and keep a
    /// parameterless constructor; Configure supplies what a constructor would otherwise take.
    /// </summary>
    public class FailingProxy : DispatchProxy
    {
        private object _inner = null!;
        private string _member = "";

        public void Configure(object inner, string member) => (_inner, _member) = (inner, member);

        /// <summary>
        /// Members are matched by name alone, so overloads of the chosen member would throw as
        /// well.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args) =>
            method!.Name == _member ? throw new InvalidOperationException("the game services are down") : method.Invoke(_inner, args);
    }

    // Answers every call before returning, as a remote configuration whose fetch was made before the first frame.
    private sealed class InstantRemoteConfig(IRemoteConfig inner) : IRemoteConfig
    {
        /// <summary>
        /// Blocks until the inner answer is there and returns a completed task, so an await on it
        /// carries on without giving up the frame.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(inner.CheckAndFixDependenciesAsync().GetAwaiter().GetResult());
        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => Done(inner.SetDefaultsAsync(defaults));
        public Task FetchAsync(TimeSpan cacheExpiration) => Done(inner.FetchAsync(cacheExpiration));
        public Task<bool> ActivateAsync() => Task.FromResult(inner.ActivateAsync().GetAwaiter().GetResult());
        public void SetValueCheck(RemoteValueCheck check) => inner.SetValueCheck(check);
        public ConfigValue GetValue(string key) => inner.GetValue(key);

        private static Task Done(Task task)
        {
            // GetResult rethrows a failure of the inner task here, so it leaves the call itself
            // and not the returned task.
            task.GetAwaiter().GetResult();
            return Task.CompletedTask;
        }
    }

    private sealed class StartProbe(GameManager gameManager) : Component
    {
        public bool SawManagersInitialised { get; private set; }

        /// <summary>
        /// DatabaseManager is a usable marker because it starts ahead of GameServiceManager, as the
        /// failing-manager test shows.
        /// </summary>
        protected internal override void Start() => SawManagersInitialised = gameManager.DatabaseManager.HasGameManager;
    }

    private sealed class GatedRemoteConfig(IRemoteConfig inner, Task gate) : IRemoteConfig
    {
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => inner.CheckAndFixDependenciesAsync();
        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaultsAsync(defaults);
        /// <summary>
        /// Only the fetch waits for the gate; the other members go straight to the inner service.
        /// </summary>
        public async Task FetchAsync(TimeSpan cacheExpiration)
        {
            await gate.ConfigureAwait(false);
            await inner.FetchAsync(cacheExpiration).ConfigureAwait(false);
        }
        public Task<bool> ActivateAsync() => inner.ActivateAsync();
        public void SetValueCheck(RemoteValueCheck check) => inner.SetValueCheck(check);
        public ConfigValue GetValue(string key) => inner.GetValue(key);
    }
}
