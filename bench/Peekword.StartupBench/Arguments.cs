/*
 * Looks options up by scanning the raw argument list on each call, so unknown names pass
 * unnoticed.
 */
using System.Globalization;

namespace Peekword.StartupBench;

/// <summary>The options of one command: flags, repeated values and numbers.</summary>
internal sealed class Arguments(IReadOnlyList<string> args)
{
    public bool Flag(string name) => args.Contains(name);

    public List<string> Values(string name)
    {
        var values = new List<string>();
        for (var i = 0; i < args.Count - 1; i++)
            if (args[i] == name) values.Add(args[i + 1]);
        return values;
    }

    /// <summary>
    /// The last occurrence wins. Only plain digits parse; a sign or a space throws.
    /// </summary>
    public int Number(string name, int fallback) =>
        Values(name) is [.., var text] ? int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture) : fallback;
}
