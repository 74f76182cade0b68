/*
 * Resolves the data folder from the configuration and creates it, so the stores that depend on
 * this record find it in place.
 */
namespace Peekword.Server;

/// <summary>The data folder that this server instance uses, created when missing.</summary>
internal sealed record ServerPaths(string DataDirectory)
{
    public static ServerPaths From(IConfiguration configuration)
    {
        // Inside this record the plain name DataDirectory means its property, so the class needs
        // its full name.
        var path = global::Peekword.Server.DataDirectory.Resolve(configuration[global::Peekword.Server.DataDirectory.SettingName]);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {path} cannot be created: {error.Message}", error);
        }
        return new ServerPaths(path);
    }
}
