namespace Peekword.ServerLoad;

/// <summary>One row of the table: what serves the requests, how many clients send them, and whether an instance is killed halfway.</summary>
internal sealed record Scenario(string Name, Store Store, int Instances, int Clients, string? FixedPath = null, bool KillOneHalfway = false);
