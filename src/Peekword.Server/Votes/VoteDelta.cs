namespace Peekword.Server.Votes;

/// <summary>What one batch adds to the counts of one question in one language.</summary>
internal readonly record struct VoteDelta(int QuestionId, string Language, long Views, long Up, long Down)
{
    /// <summary>
    /// Sums the batch per question and language, in one fixed order: a multi-row upsert may touch a
    /// row only once, and writers that lock rows in the same order cannot deadlock each other.
    /// </summary>
    public static VoteDelta[] Sum(IEnumerable<VoteRequest> votes)
    {
        var sums = new Dictionary<(string Language, int Id), (long Views, long Up, long Down)>();
        foreach (var (id, language, action) in votes)
        {
            var (views, up, down) = sums.GetValueOrDefault((language, id));
            sums[(language, id)] = action switch
            {
                VoteAction.View => (views + 1, up, down),
                VoteAction.UpVote => (views, up + 1, down),
                _ => (views, up, down + 1),
            };
        }
        return sums
            .OrderBy(pair => pair.Key.Language, StringComparer.Ordinal)
            .ThenBy(pair => pair.Key.Id)
            .Select(pair => new VoteDelta(pair.Key.Id, pair.Key.Language, pair.Value.Views, pair.Value.Up, pair.Value.Down))
            .ToArray();
    }
}
