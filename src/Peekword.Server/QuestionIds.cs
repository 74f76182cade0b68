namespace Peekword.Server;

/// <summary>The range of question IDs in the question bank.</summary>
internal static class QuestionIds
{
    public const int First = 1;
    public const int Last = 505;
}
