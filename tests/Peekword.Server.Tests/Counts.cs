namespace Peekword.Server.Tests;

/// <summary>One question's entry of votes.json.</summary>
internal sealed record Counts(int Id, long Views, long Up, long Down);
