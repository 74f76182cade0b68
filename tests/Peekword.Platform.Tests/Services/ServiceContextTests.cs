/*
 * Checks the context through which code reaches its services, such as time, preferences and HTTP.
 * A service that was never set must fail by name, both in the check at the start and where it is
 * asked for, and with no context installed the facades must throw. An installed context belongs to
 * the flow of code that installed it and to the threads it starts, so parallel runs don't see each
 * other's. State kept for an owner lives in the context too.
 */
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Storage;

namespace Peekword.Platform.Tests.Services;

public sealed class ServiceContextTests
{
    [Fact]
    public void AServiceNeverSet_StopsTheStart_AndFailsWhereItIsAskedFor_ByName()
    {
        // Sets just two services, so the tests below can tell a missing one, Http, from those that
        // are present.
        var context = new ServiceContext { Time = TimeProvider.System, Preferences = new MemoryPreferenceStore() };

        var start = Assert.Throws<InvalidOperationException>(context.EnsureComplete);
        var asked = Assert.Throws<InvalidOperationException>(() => context.Http);

        Assert.Contains("Http", context.Missing());
        Assert.DoesNotContain("Time", context.Missing());
        Assert.DoesNotContain("Preferences", context.Missing());
        Assert.Contains("Http", start.Message);
        Assert.Contains("Http", asked.Message);
    }

    [Fact]
    public void TheHeadlessContext_SetsEveryService()
    {
        var context = HeadlessServices.Create(TimeProvider.System, new Random(1), "content");

        Assert.Empty(context.Missing());
        context.EnsureComplete();
    }

    [Fact]
    public async Task WithoutAnInstalledContext_TheFacadesFail_InsteadOfUsingAStandIn()
    {
        // Uninstalls within a task of its own and reads the facade there, in the same flow, so the
        // test doesn't depend on what was installed around it.
        var error = await Task.Run(() =>
        {
            ServiceContext.Uninstall();
            return Assert.Throws<InvalidOperationException>(() => Preferences.Store);
        });

        Assert.Contains("No service context", error.Message);
    }

    [Fact]
    public async Task CodeRunningSideBySide_SeesTheContextAndStageItInstalled_ThreadsItStartsIncluded()
    {
        async Task<(bool Context, bool Stage, bool Thread)> Run()
        {
            // Installs a context and then waits, so that the eight runs overlap and each may
            // resume on another pool thread. Its own context has to be current after that wait.
            var mine = HeadlessServices.Create(TimeProvider.System, new Random(1), "content").Install();
            await Task.Delay(20);
            // A stage makes its main-thread context this thread's, so nothing awaits after it here.
            var stage = new StageDriver().Stage;
            var onThread = false;
            var thread = new Thread(() => onThread = ServiceContext.Current == mine && Stage.Current == stage);
            thread.Start();
            // Join makes sure the thread has written its result before it is read.
            thread.Join();
            return (ServiceContext.Current == mine, Stage.Current == stage, onThread);
        }

        // If the current context or stage were one shared static value, the last of the eight to
        // install would replace the others' and their comparisons would fail.
        var results = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(Run)));

        Assert.All(results, r =>
        {
            Assert.True(r.Context, "the context it installed");
            Assert.True(r.Stage, "the stage it made");
            Assert.True(r.Thread, "both on a thread it started");
        });
    }

    [Fact]
    public void StateOfAnOwner_IsOnePerContext()
    {
        var first = HeadlessServices.Create(TimeProvider.System, new Random(1), "content");
        var second = HeadlessServices.Create(TimeProvider.System, new Random(1), "content");

        // The state is made once per type and context: asking again gives the same list, while the
        // second context has its own.
        Assert.Same(first.State<List<int>>(), first.State<List<int>>());
        Assert.NotSame(first.State<List<int>>(), second.State<List<int>>());
    }
}
