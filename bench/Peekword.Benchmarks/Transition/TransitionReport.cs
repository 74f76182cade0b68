/*
 * Collects frame times during a traced run and turns them into a text report. Add and AddFrame
 * fill independent lists while the game runs, and Summary reads them afterwards without changing
 * them. The per-transition lines and their total come from the Transition records, whereas the
 * scratching and all-frames lines come from AddFrame alone. A section with no data is left out.
 */
using System.Globalization;
using System.Text;

namespace Peekword.Benchmarks.Transition;

/// <summary>The frame times of every level transition of a run and of its scratching frames, and the lines that sum them up.</summary>
internal sealed class TransitionReport
{
    private readonly List<Transition> _transitions = [];
    private readonly List<double> _scratching = [];
    private readonly List<double> _all = [];

    /// <summary>One transition: from the frame that opened the result to the frame on which the next level could be played.</summary>
    public sealed record Transition(int Level, List<(FrameCost Cost, string Screen)> Frames, int Collections)
    {
        public (FrameCost Cost, string Screen) Longest => Frames.MaxBy(f => f.Cost.Ms);

        /// <summary>
        /// Zero-based position, found by value equality, so among equal frames the first is
        /// reported. Longest throws on an empty Frames list, so a transition needs at least one
        /// frame.
        /// </summary>
        public int LongestAt => Frames.IndexOf(Longest);
    }

    public IReadOnlyList<Transition> Transitions => _transitions;

    public void Add(Transition transition) => _transitions.Add(transition);

    public void AddFrame(double ms, bool scratching)
    {
        _all.Add(ms);
        if (scratching) _scratching.Add(ms);
    }

    public string Summary(double goalMs)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        foreach (var t in _transitions)
        {
            var (cost, screen) = t.Longest;
            text.AppendLine(inv, $"level {t.Level,4}: {t.Frames.Count,4} frames, longest {cost.Ms,7:0.00} ms (frame {t.LongestAt}, {screen}; {cost}), gen0+ collections {t.Collections}");
        }
        var frames = _transitions.SelectMany(t => t.Frames.Select(f => f.Cost.Ms)).ToList();
        if (frames.Count > 0)
        {
            var worst = _transitions.Select(t => t.Longest.Cost.Ms).Max();
            text.AppendLine(inv, $"transitions: {_transitions.Count}, frames {frames.Count}, median {Percentile(frames, 50):0.00} ms, " +
                                 $"p99 {Percentile(frames, 99):0.00} ms, longest {worst:0.00} ms (goal: none over {goalMs:0.#} ms, {(worst <= goalMs ? "met" : "missed")})");
        }
        if (_scratching.Count > 0)
            text.AppendLine(inv, $"scratching frames: {_scratching.Count}, median {Percentile(_scratching, 50):0.000} ms, p95 {Percentile(_scratching, 95):0.000} ms, longest {_scratching.Max():0.00} ms");
        if (_all.Count > 0)
            text.AppendLine(inv, $"all frames: {_all.Count}, median {Percentile(_all, 50):0.000} ms, longest {_all.Max():0.00} ms");
        return text.ToString();
    }

    private static double Percentile(List<double> values, double percent)
    {
        var sorted = values.Order().ToList();
        // Nearest rank, as a zero-based index: the median of 4 values gives ceil(2) - 1 = 1, the
        // second smallest, and p99 of 10 gives ceil(9.9) - 1 = 9, the largest. Callers check for
        // an empty list first, because Clamp throws when its upper bound is -1.
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }
}
