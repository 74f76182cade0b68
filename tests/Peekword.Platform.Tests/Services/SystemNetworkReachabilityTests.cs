/*
 * Holds a reachability question back with semaphores to show that the first read waits for an
 * answer, while later reads return the last one that came in.
 */
using Peekword.Platform.Services;

namespace Peekword.Platform.Tests.Services;

public sealed class SystemNetworkReachabilityTests
{
    [Fact]
    public void TheFirstReadWaitsForTheFirstAnswer_ALaterOneGivesTheLatestAnswerIn_WithoutWaitingForTheNext()
    {
        var answers = new Queue<bool>([true, false]);
        var asked = new SemaphoreSlim(0);
        // One permit lets the first question through at once; the second blocks until the test
        // releases it.
        var next = new SemaphoreSlim(1);
        var reachability = new SystemNetworkReachability(() =>
        {
            next.Wait();
            asked.Release();
            return answers.TryDequeue(out var answer) && answer;
        });

        Assert.True(reachability.IsReachable);
        Assert.True(asked.Wait(TimeSpan.FromSeconds(10)));

        // The second question is held back: reads go on with the first answer meanwhile.
        Assert.True(reachability.IsReachable);
        next.Release();
        Assert.True(asked.Wait(TimeSpan.FromSeconds(10)));
        // The question signals asked before it returns its answer, so the new value may land a
        // moment later.
        SpinWait.SpinUntil(() => !reachability.IsReachable, TimeSpan.FromSeconds(10));

        Assert.False(reachability.IsReachable);
        next.Release(2);
    }
}
