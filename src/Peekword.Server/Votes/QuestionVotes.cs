namespace Peekword.Server.Votes;

/// <summary>The counts of one question in one language.</summary>
internal sealed record QuestionVotes(int Id, long Views, long Up, long Down);
