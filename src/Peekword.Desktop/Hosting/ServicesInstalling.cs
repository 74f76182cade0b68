using Peekword.Platform.Logging;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Installs the services on a worker thread while the main thread does something else that needs none of
/// them (opening the window). <see cref="Wait"/> before anything uses a service; disposing waits for the
/// install to end and then closes what it opened.
/// </summary>
internal sealed class ServicesInstalling(Func<IDisposable> install) : IDisposable
{
    private readonly Task<IDisposable> _installing = Task.Run(install);
    private bool _waited;

    /// <summary>Blocks until every service is installed; an install that failed throws its exception here.</summary>
    public void Wait()
    {
        _waited = true;
        _installing.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        try
        {
            _installing.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e) when (!_waited)
        {
            // Nobody waited for it, so nobody has heard of the failure yet.
            Log.Exception(e, "installing the services");
        }
        catch (Exception) when (_installing.IsFaulted)
        {
            // Wait has already thrown this failure to its caller.
        }
    }
}
