namespace Peekword.Platform.Services;

/// <summary>The installed HTTP client.</summary>
public static class Http
{
    /// <summary>The HTTP client of the installed service context.</summary>
    public static IHttpClient Client
    {
        get => ServiceContext.Current.Http;
        set => ServiceContext.Current.Http = value;
    }
}
