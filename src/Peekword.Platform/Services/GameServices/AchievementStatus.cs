namespace Peekword.Platform.Services.GameServices;

/// <summary>One achievement on the client's achievement screen: identifier, title phrase and when it was unlocked (null while locked).</summary>
public sealed record AchievementStatus(string Id, string TitlePhrase, DateTime? UnlockedAt);
