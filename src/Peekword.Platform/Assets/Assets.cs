using Peekword.Platform.Scene;
using Peekword.Platform.Services;

namespace Peekword.Platform.Assets;

/// <summary>The installed asset loader; results are delivered on the main thread.</summary>
public static class Assets
{
    /// <summary>The asset loader of the installed service context.</summary>
    public static IAssetLoader Loader
    {
        get => ServiceContext.Current.Assets;
        set => ServiceContext.Current.Assets = value;
    }

    /// <summary>Loads <paramref name="key"/>; awaiting it on the main thread continues there.</summary>
    public static async Task<AssetLoadResult> LoadAsync(string key)
    {
        try
        {
            return await Loader.LoadAsync(key);
        }
        catch (Exception e)
        {
            return new AssetLoadResult(key, null, e.Message);
        }
    }

    /// <summary>Loads <paramref name="key"/> and runs <paramref name="completed"/> with the result on the main thread.</summary>
    public static void Load(string key, Action<AssetLoadResult> completed)
    {
        var stage = Stage.Current;
        _ = Task.Run(() => Loader.LoadAsync(key)).ContinueWith(t =>
        {
            var result = t.IsCompletedSuccessfully ? t.Result : new AssetLoadResult(key, null, t.Exception?.GetBaseException().Message);
            stage.MainThreadContext.Post(_ => completed(result), null);
        }, TaskScheduler.Default);
    }
}
