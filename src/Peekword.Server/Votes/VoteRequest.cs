namespace Peekword.Server.Votes;

/// <summary>One validated vote request: which question, in which language, counted how.</summary>
internal readonly record struct VoteRequest(int QuestionId, string Language, VoteAction Action);
