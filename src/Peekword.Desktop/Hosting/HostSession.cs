namespace Peekword.Desktop.Hosting;

/// <summary>What every loop gets from the host: the options, the scene, the folders, the content, what the run changes about it and the store being opened.</summary>
internal sealed record HostSession(HostOptions Options, ISceneBuilder Scene, DataFolders Folders, string Content, SessionRig Rig, StoreOpening Store)
{
    /// <summary>Installs every service the game reaches through the platform, once the store is open; dispose the result at exit.</summary>
    public IDisposable InstallServices()
    {
        Store.Wait();
        var services = GameServiceSetup.Install(Options, Folders, Content, Rig.Services);
        StartupTimeline.Mark("services installed");
        return services;
    }
}
