/*
 * Measures servers row by row and prints one table line for each. Started with the bare switch,
 * the same program is instead the yardstick server that ServerProcess launches. Otherwise each row
 * goes through RunScenarioAsync, which creates directories, a database and servers, lets LoadRun
 * send a VotePlan, compares the stored counts and removes everything again. The loop keeps the
 * bare throughput per client count, so a bare row must run before the rows measured against it.
 */
using System.Globalization;
using Npgsql;
using Peekword.ServerLoad;

// Load test of the companion web service, side by side in one run: a bare ASP.NET Core endpoint as the
// yardstick; one instance on SQLite; one instance on PostgreSQL; three instances on one PostgreSQL
// behind a round-robin client; each with 32 and 128 keep-alive clients; and once more with one of the
// three killed (SIGKILL) halfway. Every server is its own process on a free loopback port.
// Usage: bench/server-load.sh (starts a throw-away PostgreSQL), or
//   dotnet run -c Release --project bench/Peekword.ServerLoad -- --database "Host=...;Username=..." [--votes N] [--clients 32,128] [--seed N]
//   [--only TEXT] (the rows whose setup contains TEXT, beside the bare endpoint)
if (args.Contains(BareEndpoint.Switch))
{
    // Handled before the options are read, since the child process gets no --database and would
    // otherwise end with code 2.
    await BareEndpoint.RunAsync(args);
    return 0;
}

var votes = Option("--votes", "100000", int.Parse);
var clientCounts = Option("--clients", "32,128", text => text.Split(',').Select(int.Parse).ToArray());
var seed = Option("--seed", "1", int.Parse);
var only = Array.IndexOf(args, "--only") is var onlyAt and >= 0 && onlyAt + 1 < args.Length ? args[onlyAt + 1] : null;
var adminDatabase = Array.IndexOf(args, "--database") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
// LoadRun fires its halfway action when the finished count reaches total / 2. With 1 vote that is
// 0, which the count never equals after its first increment; with 2 it fires after the first vote.
if (votes < 2 || clientCounts.Any(c => c < 1))
{
    Console.Error.WriteLine("--votes must be at least 2 and every --clients count at least 1");
    return 2;
}
if (adminDatabase is null)
{
    Console.Error.WriteLine("server-load: --database (a PostgreSQL superuser's connection string) is required; bench/server-load.sh starts a throw-away cluster");
    return 2;
}

// The bare row leads each client count and survives the --only filter, so the ratio column has its
// divisor.
var scenarios = clientCounts.SelectMany(clients => new[]
{
    new Scenario("bare endpoint", Store.Bare, 1, clients, FixedPath: BareEndpoint.Path),
    new Scenario("time.php, 1 instance", Store.Sqlite, 1, clients, FixedPath: "time.php"),
    new Scenario("vote.php, SQLite, 1 instance", Store.Sqlite, 1, clients),
    new Scenario("vote.php, PostgreSQL, 1 instance", Store.Postgres, 1, clients),
    new Scenario("vote.php, PostgreSQL, 3 instances", Store.Postgres, 3, clients),
    new Scenario("vote.php, PostgreSQL, 3 instances, 1 killed halfway", Store.Postgres, 3, clients, KillOneHalfway: true),
}).Where(scenario => only is null || scenario.Store == Store.Bare || scenario.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();

Console.WriteLine($"{votes:N0} requests per row, seed {seed}, {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} at the start");
Console.WriteLine();
Console.WriteLine("| setup | clients | requests/s | p50 ms | p99 ms | vs bare | server CPU µs/request | stored = acknowledged |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---|");
var bare = new Dictionary<int, double>();
var failed = false;
var run = 0;
foreach (var scenario in scenarios)
{
    var (line, ok, throughput) = await RunScenarioAsync(scenario, ++run);
    if (scenario.Store == Store.Bare)
        bare[scenario.Clients] = throughput;
    var ratio = bare.TryGetValue(scenario.Clients, out var yardstick) ? (throughput / yardstick).ToString("0.00", CultureInfo.InvariantCulture) + "×" : "";
    Console.WriteLine(line.Replace("{ratio}", ratio, StringComparison.Ordinal));
    // A failed row doesn't stop the run; the remaining rows are still measured and the exit code
    // becomes 1.
    failed |= !ok;
}
return failed ? 1 : 0;

async Task<(string Line, bool Ok, double Throughput)> RunScenarioAsync(Scenario scenario, int number)
{
    var dataDirectories = Enumerable.Range(0, scenario.Instances).Select(_ => Directory.CreateTempSubdirectory("peekword-server-load-").FullName).ToList();
    // The row number keeps names apart: the third row uses peekword_load_3. For the other stores
    // null makes the service start without --database.
    var database = scenario.Store == Store.Postgres ? await CreateDatabaseAsync(adminDatabase, $"peekword_load_{number}") : null;
    var servers = new List<ServerProcess>();
    try
    {
        // Servers start one at a time and join the list at once, so if a later start throws, the
        // finally block still ends the earlier ones.
        foreach (var dataDirectory in dataDirectories)
            servers.Add(scenario.Store == Store.Bare ? await ServerProcess.StartBareAsync() : await ServerProcess.StartServiceAsync(dataDirectory, database));
        var plan = VotePlan.Create(votes, scenario.Clients, seed);
        var load = new LoadRun(servers.Select(s => s.BaseAddress).ToList(), plan, scenario.FixedPath)
        {
            Halfway = scenario.KillOneHalfway ? servers[^1].Kill : null,
            ServerProcessorTime = () => servers.Aggregate(TimeSpan.Zero, (sum, server) => sum + server.ProcessorTime),
        };
        await load.RunAsync(budget: TimeSpan.FromMinutes(5));
        // Divides the planned votes by the measured time, which excludes the warm-up: 100,000
        // votes in 20 s give 5,000 a second.
        var throughput = votes / load.Elapsed.TotalSeconds;
        // A killed instance takes its processor time with it, so that row has none.
        var cpu = scenario.KillOneHalfway ? "" : (load.ServerCpu.TotalMicroseconds / votes).ToString("0", CultureInfo.InvariantCulture);
        // The doubled braces leave a literal {ratio} in the text, which the main loop replaces
        // once it knows the yardstick.
        var cells = $"| {scenario.Name} | {scenario.Clients} | {throughput:N0} | {load.Latency.P50:0.00} | {load.Latency.P99:0.00} | {{ratio}} | {cpu} |";
        if (scenario.FixedPath is not null)
            return ($"{cells} {(load.Errors == 0 ? "(no votes)" : $"{load.Errors} errors")} |", load.Errors == 0, throughput);
        var check = await load.CheckCountsAsync();
        // Lost and doubled are summed per slot, so a surplus in one slot can't hide a gap in
        // another. After a kill, unanswered votes may have landed: 99,990 acknowledged and 10
        // unanswered, 4 of them committed, must give 99,994 stored. Without a kill, no vote may
        // stay unanswered.
        var exact = load.Errors == 0 && check.Lost == 0 && check.Doubled == 0
            && (scenario.KillOneHalfway ? check.Stored == load.Acknowledged + check.LandedUnanswered : load.Unanswered == 0 && check.Stored == load.Acknowledged);
        var verdict = scenario.KillOneHalfway
            ? $"{(exact ? "yes" : "NO")}: {load.Acknowledged:N0} acknowledged, all counted, none twice; {load.Unanswered:N0} unanswered by the killed one, {check.LandedUnanswered:N0} of them committed"
            : $"{(exact ? "yes" : "NO")}: {check.Stored:N0} of {load.Acknowledged:N0}";
        if (!exact)
            verdict += $" (lost {check.Lost}, doubled {check.Doubled}, errors {load.Errors}, unanswered {load.Unanswered})";
        return ($"{cells} {verdict} |", exact, throughput);
    }
    finally
    {
        // Servers end first, because they use the directories and the database removed below.
        foreach (var server in servers)
            await server.DisposeAsync();
        foreach (var dataDirectory in dataDirectories)
            Directory.Delete(dataDirectory, recursive: true);
        if (database is not null)
            await DropDatabaseAsync(adminDatabase, database);
    }
}

static async Task<string> CreateDatabaseAsync(string admin, string name)
{
    await using var connection = new NpgsqlConnection(admin);
    await connection.OpenAsync();
    // Clears a leftover of the same name, ending its open sessions. Drop and create are separate
    // commands because PostgreSQL refuses CREATE DATABASE inside a transaction, which a
    // multi-statement command would imply.
    await using (var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE);", connection))
        await drop.ExecuteNonQueryAsync();
    await using (var create = new NpgsqlCommand($"CREATE DATABASE {name};", connection))
        await create.ExecuteNonQueryAsync();
    // Keeps the admin's host and credentials and swaps only the database name.
    return new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
}

static async Task DropDatabaseAsync(string admin, string database)
{
    // Connects with the admin string, since PostgreSQL can't drop the database a session is
    // connected to.
    await using var connection = new NpgsqlConnection(admin);
    await connection.OpenAsync();
    await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {new NpgsqlConnectionStringBuilder(database).Database} WITH (FORCE);", connection);
    await drop.ExecuteNonQueryAsync();
}

T Option<T>(string name, string fallback, Func<string, T> parse)
{
    var index = Array.IndexOf(args, name);
    // The fallback goes through the same parser as a given value, so "32,128" becomes an array
    // either way. The first occurrence of the name counts, and a name with nothing after it yields
    // the fallback.
    return parse(index >= 0 && index + 1 < args.Length ? args[index + 1] : fallback);
}
