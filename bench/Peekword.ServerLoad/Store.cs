namespace Peekword.ServerLoad;

/// <summary>What answers the requests of a row: the bare endpoint, or the service on SQLite or PostgreSQL.</summary>
internal enum Store
{
    Bare,
    Sqlite,
    Postgres,
}
