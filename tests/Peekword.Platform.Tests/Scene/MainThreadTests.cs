/*
 * Checks that work from other threads reaches the main thread only when a frame drains the queue.
 * The test's own thread plays the main thread, so nothing posted runs until the test calls Frame.
 * The last test uses a context of its own and drives its queue directly.
 */
using Peekword.Platform.Scene;

namespace Peekword.Platform.Tests.Scene;

public sealed class MainThreadTests
{
    private readonly StageDriver _driver = new();

    [Fact]
    public void AwaitOfWorkerThreadTask_ContinuesOnTheMainThread_InsideAFrame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;

        async void Run()
        {
            await Task.Run(() => Thread.Sleep(20));
            continuedOn = Environment.CurrentManagedThreadId;
        }

        Run();
        // Frames must keep running for the continuation to be delivered. The loop gives up after
        // 200 rounds of at least 5 ms, and a null result then fails the assertion.
        for (var i = 0; i < 200 && continuedOn is null; i++)
        {
            Thread.Sleep(5);
            _driver.Frame();
        }

        Assert.Equal(mainThread, continuedOn);
    }

    [Fact]
    public void PostFromAWorker_RunsAtTheNextFrame_NotBefore()
    {
        var ran = false;
        var worker = new Thread(() => MainThread.Post(() => ran = true));
        worker.Start();
        // After the join the post has surely been made, so a false flag means it is queued, not
        // late.
        worker.Join();
        Assert.False(ran);
        _driver.Frame();
        Assert.True(ran);
    }

    [Fact]
    public void WorkPostedWhileDraining_WaitsForTheFollowingFrame()
    {
        var order = new List<int>();
        MainThread.Post(() =>
        {
            order.Add(1);
            MainThread.Post(() => order.Add(2));
        });
        _driver.Frame();
        Assert.Equal([1], order);
        _driver.Frame();
        Assert.Equal([1, 2], order);
    }

    // Each post leaves a permit behind that the frame's drain does not take, so a wait after earlier work must not end on those.
    [Fact]
    public void WaitForWork_AfterEarlierWorkWasRun_WaitsForTheNextPost()
    {
        var context = new MainThreadContext();
        for (var i = 0; i < 3; i++) context.Post(_ => { }, null);
        context.RunPending();
        var waiter = Thread.CurrentThread;
        // Lets the worker leave its loop if the wait ends early, so the join cannot hang and no
        // late post changes the count.
        var done = false;
        var worker = new Thread(() =>
        {
            // Posts only once the waiter is blocked in its wait.
            while (!Volatile.Read(ref done) && (waiter.ThreadState & ThreadState.WaitSleepJoin) == 0) Thread.Yield();
            if (!Volatile.Read(ref done)) context.Post(_ => { }, null);
        });
        worker.Start();

        var found = context.WaitForWork(TimeSpan.FromSeconds(30));
        Volatile.Write(ref done, true);
        worker.Join();

        Assert.True(found, "the wait ended before the worker's post, with nothing waiting");
        // The wait only reports the worker's post and leaves it queued.
        Assert.Equal(1, context.PendingCount);
    }
}
