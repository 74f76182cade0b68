/*
 * Serves the operator's votes page, its pictures and the sign-in and sign-out forms. The page and
 * the pictures ask OperatorAccess about each request, by bearer header or cookie; a refused page
 * request gets the sign-in form instead. Posting the right token there sets the cookie and
 * redirects back to the page, which then reads the counts, adds the answers, sorts the rows and
 * hands them to OperatorHtml. HTML answers leave through Page, which sets their headers.
 */
using System.Text.Json;

namespace Peekword.Server.Operator;

/// <summary>
/// /operator: the votes per language with picture and answer, worst first, and the remote
/// configuration in force; read-only, closed to anyone without the operator token.
/// </summary>
internal static class OperatorEndpoints
{
    private const string PagePath = "/operator";
    private static readonly TimeSpan CookieLifetime = TimeSpan.FromHours(8);

    public static void MapOperatorEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet(PagePath, ShowVotesAsync);
        routes.MapPost(PagePath + "/sign-in", SignInAsync);
        routes.MapPost(PagePath + "/sign-out", SignOut);
        routes.MapGet(PagePath + "/pictures/{id:int}.png", Picture);
    }

    private static async Task<IResult> ShowVotesAsync(
        HttpContext context, OperatorAccess access, VoteStore store, QuestionBank questions, RemoteConfigFile remoteConfig)
    {
        if (!access.Admits(context.Request))
            return SignInPage(context.Response, access.IsEnabled ? null : "The operator page is off: no operator token is set on this server.");
        // The var pattern matches whatever the query holds and just names it. The match is exact,
        // so a missing language, or "german" for "German", shows English.
        var language = context.Request.Query["lang"].ToString() is var asked && LanguageNames.IsKnown(asked) ? asked : "English";
        var order = VoteOrder.From(context.Request.Query);
        IReadOnlyList<QuestionVotes> counts;
        try
        {
            counts = await store.ReadAsync(language, context.RequestAborted);
        }
        catch (Exception error) when (DatabaseTrouble.IsTransient(error, context.RequestAborted))
        {
            return Results.Text("the vote database is unavailable; try again later", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        // Turned into a list because the page needs the row count before it writes the rows. A
        // question without an answer in this language shows "?".
        var rows = order.Apply(counts.Select(c => new OperatorRow(c.Id, questions.Answer(c.Id, language) ?? "?", c.Views, c.Up, c.Down))).ToList();
        return Page(context.Response, StatusCodes.Status200OK, OperatorHtml.Votes(language, order, rows, RemoteConfigValues(remoteConfig.Current())));
    }

    private static async Task<IResult> SignInAsync(HttpContext context, OperatorAccess access)
    {
        // Reading a form from a body of another content type would throw, so such a post counts as
        // an empty token and ends at the sign-in form.
        var form = context.Request.HasFormContentType ? await context.Request.ReadFormAsync(context.RequestAborted) : null;
        var token = form?["token"].ToString() ?? string.Empty;
        if (!access.IsEnabled || !access.IsToken(token))
            return SignInPage(context.Response, access.IsEnabled ? "That is not the operator token." : "The operator page is off: no operator token is set on this server.");
        context.Response.Cookies.Append(OperatorAccess.CookieName, access.CookieValue!, new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Secure = context.Request.IsHttps,
            Path = PagePath,
            MaxAge = CookieLifetime,
        });
        // Without preserving the method this is a 302, which browsers follow with GET after a
        // post; the page is mapped for GET only.
        return Results.Redirect(PagePath, permanent: false, preserveMethod: false);
    }

    private static IResult SignOut(HttpContext context)
    {
        // The path must equal the one the cookie was set with, or the browser keeps the cookie.
        context.Response.Cookies.Delete(OperatorAccess.CookieName, new CookieOptions { Path = PagePath });
        return Results.Redirect(PagePath);
    }

    private static IResult Picture(int id, HttpContext context, OperatorAccess access, QuestionBank questions)
    {
        if (!access.Admits(context.Request))
            return Results.Text("operator token required", statusCode: StatusCodes.Status401Unauthorized);
        // Access depends on the token, so only the browser's own cache may keep the picture, not a
        // shared one.
        context.Response.Headers.CacheControl = "private, max-age=3600";
        return questions.PicturePath(id) is { } path ? Results.File(path, "image/png") : Results.NotFound();
    }

    private static IResult SignInPage(HttpResponse response, string? problem)
    {
        response.Headers.WWWAuthenticate = "Bearer realm=\"peekword-operator\"";
        return Page(response, StatusCodes.Status401Unauthorized, OperatorHtml.SignIn(problem));
    }

    private static IResult Page(HttpResponse response, int statusCode, string html)
    {
        response.Headers.CacheControl = "no-store";
        response.Headers.ContentSecurityPolicy = OperatorHtml.ContentSecurityPolicy;
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers["Referrer-Policy"] = "no-referrer";
        return Results.Content(html, "text/html; charset=utf-8", statusCode: statusCode);
    }

    /// <summary>
    /// Strings are shown without their quotes, other values as written in the JSON, so 1.50 stays
    /// 1.50. The list must be complete before the document is disposed, as its elements cannot be
    /// read afterwards. A root that is not an object throws.
    /// </summary>
    private static List<KeyValuePair<string, string>> RemoteConfigValues(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject()
            .Select(p => new KeyValuePair<string, string>(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()))
            .ToList();
    }
}
