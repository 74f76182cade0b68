using Microsoft.Data.Sqlite;
using Peekword.Server;

try
{
    await using var app = ServerApp.Build(args);
    await app.RunAsync();
    return 0;
}
catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException or InvalidOperationException)
{
    // A start-up failure (port taken, unreadable data folder, damaged database, bad option) is the
    // operator's to fix: one clear line beats a stack trace.
    await Console.Error.WriteLineAsync($"peekword-server: cannot start: {error.Message}");
    return 1;
}

/// <summary>The entry point, public so that test hosts can find the application.</summary>
public partial class Program;
