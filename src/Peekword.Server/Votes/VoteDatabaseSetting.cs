namespace Peekword.Server.Votes;

/// <summary>
/// Which database keeps the votes: a PostgreSQL connection string from --database or PEEKWORD_DATABASE,
/// else SQLite in the data folder.
/// </summary>
internal static class VoteDatabaseSetting
{
    public const string SettingName = "Database";

    public const string EnvironmentVariable = "PEEKWORD_DATABASE";

    public static string? ConnectionString(IConfiguration configuration) =>
        NonBlank(configuration[SettingName]) ?? NonBlank(Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static IVoteDatabase Open(IConfiguration configuration, ServerPaths paths) =>
        ConnectionString(configuration) is { } connectionString
            ? PostgresVoteDatabase.Open(connectionString)
            : SqliteVoteDatabase.Open(paths.DataDirectory);

    private static string? NonBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
