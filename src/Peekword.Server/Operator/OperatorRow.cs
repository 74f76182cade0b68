namespace Peekword.Server.Operator;

/// <summary>One question on the operator's page: its counts and its answer in the shown language.</summary>
internal sealed record OperatorRow(int Id, string Answer, long Views, long Up, long Down)
{
    /// <summary>Down votes among all votes, none when nobody voted.</summary>
    public double? DownShare => Up + Down == 0 ? null : (double)Down / (Up + Down);
}
