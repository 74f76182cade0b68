namespace Peekword.Server.Votes;

/// <summary>The answer of votes.json: every counted question of one language, by ID.</summary>
internal sealed record LanguageVotes(string Language, IReadOnlyList<QuestionVotes> Questions);
