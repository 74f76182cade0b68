using System.Globalization;
using Peekword.Game.Core;
using Peekword.Platform.Localization;
using Peekword.Platform.Logging;
using Peekword.Platform.Services;

namespace Peekword.Game.Progression;

/// <summary>
/// Tells the vote service that a question was seen or voted on. Requests go out one after another, so
/// the service counts them in the order the player made them; answers are not read, and a failure is
/// only written to the debug log.
/// </summary>
public sealed class VoteClient
{
    /// <summary>The query key of a view.</summary>
    public const string View = "view";

    /// <summary>The query key of an up vote.</summary>
    public const string UpVote = "upvote";

    /// <summary>The query key of a down vote.</summary>
    public const string DownVote = "downvote";

    /// <summary>The largest answer read; the game only looks at the status.</summary>
    public const int MaxAnswerBytes = 4096;

    /// <summary>The longest a request may take.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private readonly Queue<string> _waiting = new();
    private bool _sending;

    /// <summary>The address of a vote of kind <paramref name="key"/> on question <paramref name="questionId"/> in <paramref name="language"/>.</summary>
    public static string Address(int questionId, string key, string language) =>
        DeploymentSettings.Current.WebAddress("vote.php")
        + "?id=" + questionId.ToString(CultureInfo.InvariantCulture)
        + "&" + key + "=1"
        + "&db=" + Uri.EscapeDataString(language);

    /// <summary>Sends a vote of kind <paramref name="key"/> on <paramref name="questionId"/> in the current language, after those still on their way.</summary>
    public void Send(int questionId, string key)
    {
        var address = Address(questionId, key, Localization.CurrentLanguage);
        lock (_waiting)
        {
            _waiting.Enqueue(address);
            if (_sending) return;
            _sending = true;
        }
        // Off the main thread: nothing of the game waits for the answers, and a slow service never holds up a frame.
        _ = Task.Run(SendWaitingAsync);
    }

    private async Task SendWaitingAsync()
    {
        while (true)
        {
            string address;
            lock (_waiting)
            {
                if (!_waiting.TryDequeue(out address!))
                {
                    _sending = false;
                    return;
                }
            }
            try
            {
                using var timeout = new CancellationTokenSource(RequestTimeout);
                var result = await Http.Client.GetAsync(address, MaxAnswerBytes, timeout.Token).ConfigureAwait(false);
                if (!result.IsSuccess) Log.Debug($"Vote request {address} failed: {result.Error ?? result.StatusCode.ToString(CultureInfo.InvariantCulture)}");
            }
            catch (Exception e)
            {
                Log.Debug($"Vote request {address} failed: {e.Message}");
            }
        }
    }
}
