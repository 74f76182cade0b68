/*
 * Builds the sign-in page and the votes page as complete HTML strings. Each starts with Begin,
 * which opens the document and puts in the style sheet, appends its markup to the same
 * StringBuilder and finishes with End. Sorting and language changes work through plain links that
 * carry the whole state in the query, which VoteOrder.From and the votes endpoint read back. Text
 * that comes from data passes through Encode before it is appended; literals, numbers and column
 * titles go in directly.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;

namespace Peekword.Server.Operator;

/// <summary>The operator's pages as plain server-rendered HTML: no script, nothing fetched from elsewhere, readable on a phone.</summary>
internal static class OperatorHtml
{
    /// <summary>
    /// The policy has to match the markup here: the inline style element needs 'unsafe-inline', the
    /// pictures and both forms need 'self'. Whatever else is added, such as a script or a web font,
    /// is blocked by the browser until it is allowed here.
    /// </summary>
    public const string ContentSecurityPolicy =
        "default-src 'none'; img-src 'self'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    /// <summary>
    /// The rules select by the attributes, classes and ids that the methods below write, such as
    /// aria-current, n, bad and remote-config, so rename them in both places.
    /// </summary>
    private const string Style = """
        body { font-family: system-ui, sans-serif; margin: 0 auto; max-width: 60rem; padding: 0.75rem; color: #1d1d1f; background: #fafafa; }
        header { display: flex; justify-content: space-between; align-items: center; gap: 1rem; }
        h1 { font-size: 1.4rem; margin: 0.5rem 0; } h2 { font-size: 1.15rem; margin-top: 2rem; }
        nav { display: flex; flex-wrap: wrap; gap: 0.4rem; margin: 0.5rem 0 1rem; }
        nav a { padding: 0.45rem 0.7rem; border-radius: 0.4rem; background: #e6e6ea; color: inherit; text-decoration: none; }
        nav a[aria-current] { background: #3b5bdb; color: #fff; }
        .scroll { overflow-x: auto; }
        table { border-collapse: collapse; width: 100%; background: #fff; }
        th, td { padding: 0.4rem 0.5rem; border-bottom: 1px solid #ddd; text-align: left; vertical-align: middle; }
        th a { color: inherit; } td.n, th.n { text-align: right; font-variant-numeric: tabular-nums; }
        img { width: 56px; height: 56px; object-fit: cover; border-radius: 0.3rem; display: block; }
        @media (max-width: 32rem) { th, td { padding: 0.35rem 0.25rem; } img { width: 40px; height: 40px; } }
        .bad { color: #b00020; font-weight: 600; }
        #remote-config td { vertical-align: top; }
        #remote-config td:last-child { overflow-wrap: anywhere; font-family: ui-monospace, monospace; font-size: 0.85rem; }
        form.sign-in { display: flex; flex-direction: column; gap: 0.6rem; max-width: 22rem; }
        input, button { font: inherit; padding: 0.55rem; }
        """;

    public static string SignIn(string? problem)
    {
        var html = Begin("Peekword operator");
        html.Append("<h1>Peekword operator</h1><p>This page is for the game's operators. Enter the operator token to open it.</p>");
        if (problem is not null)
            html.Append("<p class=\"bad\" role=\"alert\">").Append(Encode(problem)).Append("</p>");
        // The field name and the action must stay equal to what the sign-in endpoint reads and is
        // mapped to.
        html.Append("<form class=\"sign-in\" method=\"post\" action=\"/operator/sign-in\">")
            .Append("<label for=\"token\">Operator token</label>")
            .Append("<input id=\"token\" name=\"token\" type=\"password\" autocomplete=\"current-password\" required>")
            .Append("<button type=\"submit\">Open</button></form>");
        return End(html);
    }

    public static string Votes(string language, VoteOrder order, IReadOnlyList<OperatorRow> rows, IReadOnlyList<KeyValuePair<string, string>> remoteConfig)
    {
        var html = Begin($"Peekword votes · {language}");
        html.Append("<header><h1>Peekword votes</h1><form method=\"post\" action=\"/operator/sign-out\"><button type=\"submit\">Sign out</button></form></header><nav>");
        foreach (var name in LanguageNames.All)
        {
            // The link keeps the current sort order while changing the language. It is encoded
            // although Link has escaped it for the URL, because its ampersands must become
            // entities inside an attribute.
            html.Append("<a href=\"").Append(Encode(Link(name, order))).Append('"');
            if (name == language)
                html.Append(" aria-current=\"page\"");
            html.Append('>').Append(Encode(name)).Append("</a>");
        }
        // VoteOrder compares by value, so the remark on the worst first appears only for down
        // share descending, not for the same column ascending.
        html.Append("</nav><p>").Append(rows.Count.ToString(CultureInfo.InvariantCulture)).Append(rows.Count == 1 ? " question" : " questions").Append(" counted in ").Append(Encode(language))
            .Append(order == VoteOrder.WorstFirst ? ", the worst first: by share of down votes." : ".").Append("</p>");
        html.Append("<div class=\"scroll\"><table id=\"votes\"><thead><tr><th>Picture</th>");
        foreach (var (column, title, numeric) in Columns)
        {
            // A column sorts high to low first, the answer A to Z; a second click turns it round.
            var descendingFirst = column != VoteOrder.Column.Answer;
            // With Views descending in force, the Views heading links to Views ascending, while Up
            // links to Up descending and Answer to Answer ascending.
            var next = order.By == column ? order with { Descending = !order.Descending } : new VoteOrder(column, descendingFirst);
            html.Append(numeric ? "<th class=\"n\"" : "<th");
            if (order.By == column)
                html.Append(" aria-sort=\"").Append(order.Descending ? "descending" : "ascending").Append('"');
            html.Append("><a href=\"").Append(Encode(Link(language, next))).Append("\">").Append(title);
            if (order.By == column)
                html.Append(order.Descending ? " ▼" : " ▲");
            html.Append("</a></th>");
        }
        html.Append("</tr></thead><tbody>");
        foreach (var row in rows)
        {
            var id = row.Id.ToString(CultureInfo.InvariantCulture);
            // The picture address must fit the route of the pictures endpoint, which takes an
            // integer before ".png". The share is shown in whole percent: 1 down and 2 up give
            // 33%. A question without votes has no share and shows a dash, so it cannot be
            // mistaken for 0%.
            html.Append("<tr data-id=\"").Append(id).Append("\"><td><img src=\"/operator/pictures/").Append(id)
                .Append(".png\" alt=\"").Append(Encode(row.Answer)).Append("\" loading=\"lazy\" width=\"56\" height=\"56\"></td>")
                .Append("<td class=\"n\">").Append(id).Append("</td><td>").Append(Encode(row.Answer)).Append("</td>")
                .Append("<td class=\"n\">").Append(row.DownShare is { } share ? (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%" : "–").Append("</td>")
                .Append("<td class=\"n\">").Append(Number(row.Down)).Append("</td>")
                .Append("<td class=\"n\">").Append(Number(row.Up)).Append("</td>")
                .Append("<td class=\"n\">").Append(Number(row.Views)).Append("</td></tr>");
        }
        html.Append("</tbody></table></div><h2>Remote configuration in force</h2>");
        if (remoteConfig.Count == 0)
            html.Append("<p>No values: the game plays with its built-in defaults.</p>");
        else
        {
            html.Append("<div class=\"scroll\"><table id=\"remote-config\"><thead><tr><th>Key</th><th>Value</th></tr></thead><tbody>");
            // Keys and values are free text from the configuration file, so both are encoded;
            // markup in them shows as text.
            foreach (var (key, value) in remoteConfig)
                html.Append("<tr><td>").Append(Encode(key)).Append("</td><td>").Append(Encode(value)).Append("</td></tr>");
            html.Append("</tbody></table></div>");
        }
        return End(html);
    }

    // The share of down votes right after the answer: on a narrow screen what matters most comes first.
    private static readonly (VoteOrder.Column Column, string Title, bool Numeric)[] Columns =
    [
        (VoteOrder.Column.Id, "ID", true),
        (VoteOrder.Column.Answer, "Answer", false),
        (VoteOrder.Column.DownShare, "Down share", true),
        (VoteOrder.Column.Down, "Down", true),
        (VoteOrder.Column.Up, "Up", true),
        (VoteOrder.Column.Views, "Views", true),
    ];

    /// <summary>
    /// Names and directions must be ones VoteOrder.From understands, as an unknown sort falls back
    /// to the default order. German by down votes, descending, gives
    /// /operator?lang=German&amp;sort=down&amp;order=desc.
    /// </summary>
    private static string Link(string language, VoteOrder order) =>
        $"/operator?lang={Uri.EscapeDataString(language)}&sort={VoteOrder.NameOf(order.By)}&order={(order.Descending ? "desc" : "asc")}";

    /// <summary>
    /// The invariant culture keeps the page the same on every server: 12345 shows as 12,345.
    /// </summary>
    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Quotes are encoded too, so the result also fits inside a double-quoted attribute. Letters
    /// outside ASCII become numeric entities, é for instance &amp;#xE9;, which the browser shows as
    /// the letter.
    /// </summary>
    private static string Encode(string text) => HtmlEncoder.Default.Encode(text);

    /// <summary>
    /// Leaves the body open for the caller, who must finish with End. The style sheet goes in
    /// unencoded because browsers do not decode entities inside a style element. The capacity is
    /// only a starting size; the builder grows with the rows.
    /// </summary>
    private static StringBuilder Begin(string title) =>
        new StringBuilder(16 * 1024)
            .Append("<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>").Append(Encode(title)).Append("</title><style>").Append(Style).Append("</style></head><body>");

    private static string End(StringBuilder html) => html.Append("</body></html>").ToString();
}
