namespace Peekword.Server;

/// <summary>The data folder that this server instance uses.</summary>
internal sealed record ServerPaths(string DataDirectory);
