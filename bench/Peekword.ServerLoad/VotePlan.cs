namespace Peekword.ServerLoad;

/// <summary>A seeded list of vote queries for each client and the counts they must add up to.</summary>
internal sealed class VotePlan
{
    private static readonly string[] Languages = ["Turkish", "English", "Spanish", "Italian", "German", "French"];
    private static readonly string[] Actions = ["view", "upvote", "downvote"];

    private VotePlan(IReadOnlyList<string[]> queriesByClient, IReadOnlyDictionary<(string Language, int Id), long[]> expected)
    {
        QueriesByClient = queriesByClient;
        Expected = expected;
    }

    public IReadOnlyList<string[]> QueriesByClient { get; }

    /// <summary>Views, up votes and down votes by language and question.</summary>
    public IReadOnlyDictionary<(string Language, int Id), long[]> Expected { get; }

    public static IReadOnlyList<string> AllLanguages => Languages;

    public static VotePlan Create(int requests, int clients, int seed)
    {
        var random = new Random(seed);
        var expected = new Dictionary<(string, int), long[]>();
        var queries = new List<string[]>(clients);
        for (var client = 0; client < clients; client++)
        {
            // Spread the remainder over the first clients so the total is exact.
            var count = requests / clients + (client < requests % clients ? 1 : 0);
            var clientQueries = new string[count];
            for (var i = 0; i < count; i++)
            {
                var id = random.Next(1, 506);
                var action = random.Next(Actions.Length);
                var language = Languages[random.Next(Languages.Length)];
                clientQueries[i] = $"vote.php?id={id}&{Actions[action]}=1&db={language}";
                if (!expected.TryGetValue((language, id), out var counts))
                    expected[(language, id)] = counts = new long[Actions.Length];
                counts[action]++;
            }
            queries.Add(clientQueries);
        }
        return new VotePlan(queries, expected);
    }
}
