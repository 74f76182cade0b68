namespace Peekword.Harness.Bot;

/// <summary>How the bot means to play one level, drawn from its seeded random source when the level appears.</summary>
public sealed record LevelPlan(int Strokes, float StopFill, HintKind? Hint, bool Mistake, SpellingWay Spelling)
{
    /// <summary>Draws a plan: a little scratching, now and then a hint or a wrong letter taken back, and a way to spell.</summary>
    public static LevelPlan Draw(Random random)
    {
        var hintRoll = random.NextDouble();
        HintKind? hint = hintRoll < 0.08 ? HintKind.Letter : hintRoll < 0.14 ? HintKind.Eliminate : hintRoll < 0.2 ? HintKind.Reveal : null;
        var spellingRoll = random.NextDouble();
        var spelling = spellingRoll < 0.6 ? SpellingWay.Tap : spellingRoll < 0.85 ? SpellingWay.Type : SpellingWay.Drag;
        return new LevelPlan(1 + random.Next(3), 0.55f + 0.4f * (float)random.NextDouble(), hint, random.NextDouble() < 0.1, spelling);
    }
}
