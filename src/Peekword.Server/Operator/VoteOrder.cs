namespace Peekword.Server.Operator;

/// <summary>How the votes table is sorted: a column and a direction, from the page's query; the worst first by default.</summary>
internal readonly record struct VoteOrder(VoteOrder.Column By, bool Descending)
{
    public enum Column { Id, Answer, Views, Up, Down, DownShare }

    public static readonly VoteOrder WorstFirst = new(Column.DownShare, Descending: true);

    private static readonly Dictionary<string, Column> Names = new(StringComparer.Ordinal)
    {
        ["id"] = Column.Id,
        ["answer"] = Column.Answer,
        ["views"] = Column.Views,
        ["up"] = Column.Up,
        ["down"] = Column.Down,
        ["down-share"] = Column.DownShare,
    };

    public static string NameOf(Column column) => Names.First(pair => pair.Value == column).Key;

    /// <summary>Reads "sort" and "order"; anything unknown gives the default order.</summary>
    public static VoteOrder From(IQueryCollection query) =>
        Names.TryGetValue(query["sort"].ToString(), out var column)
            ? new VoteOrder(column, query["order"].ToString() != "asc")
            : WorstFirst;

    /// <summary>Sorts the rows; ties go to more down votes, then more views, then the lower ID.</summary>
    public IEnumerable<OperatorRow> Apply(IEnumerable<OperatorRow> rows)
    {
        var sorted = By switch
        {
            Column.Id => Descending ? rows.OrderByDescending(r => r.Id) : rows.OrderBy(r => r.Id),
            Column.Answer => Descending ? rows.OrderByDescending(r => r.Answer, StringComparer.CurrentCulture) : rows.OrderBy(r => r.Answer, StringComparer.CurrentCulture),
            Column.Views => Descending ? rows.OrderByDescending(r => r.Views) : rows.OrderBy(r => r.Views),
            Column.Up => Descending ? rows.OrderByDescending(r => r.Up) : rows.OrderBy(r => r.Up),
            Column.Down => Descending ? rows.OrderByDescending(r => r.Down) : rows.OrderBy(r => r.Down),
            // A question nobody voted on has no share; it sorts below every share, either way round.
            _ => Descending ? rows.OrderByDescending(r => r.DownShare ?? -1) : rows.OrderBy(r => r.DownShare ?? 2),
        };
        return sorted.ThenByDescending(r => r.Down).ThenByDescending(r => r.Views).ThenBy(r => r.Id);
    }
}
