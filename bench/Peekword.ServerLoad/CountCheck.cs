namespace Peekword.ServerLoad;

/// <summary>The stored total, acknowledged votes missing from it, votes counted more often than sent, and unanswered votes that were committed.</summary>
internal sealed record CountCheck(long Stored, long Lost, long Doubled, long LandedUnanswered);
