namespace Peekword.Platform.Services.Ads;

/// <summary>Runs the simulated SDK's deliveries on a worker thread after a delay, as a real SDK answers from its own threads.</summary>
public interface IAdScheduler
{
    /// <summary>Runs <paramref name="work"/> on a worker thread after <paramref name="delaySeconds"/>.</summary>
    void Run(double delaySeconds, Action work);
}
