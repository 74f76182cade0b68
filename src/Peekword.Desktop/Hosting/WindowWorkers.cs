using Peekword.Desktop.Audio;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Audio;
using Peekword.Platform.Scene;
using Raylib_cs;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// What the window's loop needs and no window does, started on workers while the window opens: the services,
/// the fonts, the icon and the sound card. Disposing closes the sound card and the services once their workers
/// are done.
/// </summary>
internal sealed class WindowWorkers : IDisposable
{
    private readonly Task<IAudioDevice> _audio;

    public WindowWorkers(HostSession session)
    {
        Services = new ServicesInstalling(session.InstallServices);
        var content = session.Content;
        Fonts = FontLibrary.LoadAsync(Path.Combine(content, "fonts"));
        Icon = WindowIcon.LoadAsync(Path.Combine(content, "textures", "icon.png"));
        _audio = Task.Run(() => RaylibAudioDevice.Open(() => Clock!.Seconds, WindowedLoop.TraceLevel(session.Options)));
    }

    public ServicesInstalling Services { get; }

    public Task<FontLibrary> Fonts { get; }

    public Task<WindowIcon?> Icon { get; }

    /// <summary>The loop's frame clock, which the sound card reads; set before the first sound plays.</summary>
    public IFrameClock? Clock { get; set; }

    /// <summary>The sound card, once it has opened.</summary>
    public IAudioDevice Audio => _audio.GetAwaiter().GetResult();

    public void Dispose()
    {
        // The sound card may still be opening on its worker when the loop ends early.
        ((IAsyncResult)_audio).AsyncWaitHandle.WaitOne();
        RaylibAudioDevice.Close();
        Services.Dispose();
    }
}
