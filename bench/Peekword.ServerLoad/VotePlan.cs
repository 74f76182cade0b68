namespace Peekword.ServerLoad;

/// <summary>A seeded list of votes for each client: which question, in which language, counted how.</summary>
internal sealed class VotePlan
{
    public static readonly string[] Languages = ["Turkish", "English", "Spanish", "Italian", "German", "French"];
    public static readonly string[] Actions = ["view", "upvote", "downvote"];
    public const int LastId = 505;

    private VotePlan(IReadOnlyList<int[]> votesByClient) => VotesByClient = votesByClient;

    /// <summary>Each vote as one number, see <see cref="Slot"/>.</summary>
    public IReadOnlyList<int[]> VotesByClient { get; }

    public int Total => VotesByClient.Sum(votes => votes.Length);

    /// <summary>The number of one (language, question, action), an index into count arrays of <see cref="Slots"/> entries.</summary>
    public static int Slot(int language, int id, int action) => (language * (LastId + 1) + id) * Actions.Length + action;

    public static int Slots => Languages.Length * (LastId + 1) * Actions.Length;

    public static string Query(int slot)
    {
        var action = slot % Actions.Length;
        var id = slot / Actions.Length % (LastId + 1);
        var language = slot / Actions.Length / (LastId + 1);
        return $"vote.php?id={id}&{Actions[action]}=1&db={Languages[language]}";
    }

    public static VotePlan Create(int votes, int clients, int seed)
    {
        var random = new Random(seed);
        var byClient = new List<int[]>(clients);
        for (var client = 0; client < clients; client++)
        {
            // Spread the remainder over the first clients so the total is exact.
            var count = votes / clients + (client < votes % clients ? 1 : 0);
            var plan = new int[count];
            for (var i = 0; i < count; i++)
                plan[i] = Slot(random.Next(Languages.Length), random.Next(1, LastId + 1), random.Next(Actions.Length));
            byClient.Add(plan);
        }
        return new VotePlan(byClient);
    }
}
