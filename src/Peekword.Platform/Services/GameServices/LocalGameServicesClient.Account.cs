/*
 * Signs the player in and out, keeping the remembered account through the store's work queue. A
 * sign-in reads that account first and needs no dialog when it is still signed in; otherwise the
 * host asks for a name, which must be stored before the player counts as signed in. Requests made
 * meanwhile wait in one list and share the answer.
 */
using Peekword.Platform.Logging;

namespace Peekword.Platform.Services.GameServices;

public sealed partial class LocalGameServicesClient
{
    /// <inheritdoc/>
    public void Authenticate(Action<bool> completed)
    {
        if (!_activated)
        {
            Log.Warning("Game services are not active; sign-in fails.");
            MainThreadAnswer.Capture().Post(() => completed(false));
            return;
        }
        if (_player is not null)
        {
            MainThreadAnswer.Capture().Post(() => completed(true));
            return;
        }
        _waitingForSignIn.Add(completed);
        // A sign-in is already under way; this request gets the same answer.
        if (_waitingForSignIn.Count > 1) return;
        Request(_store.ReadAccount, null, account =>
        {
            // A failed read also arrives as null and leads to the dialog, with an empty
            // suggestion.
            if (account is { SignedIn: true } remembered && CleanName(remembered.Player) is { } name) FinishSignIn(name);
            else _ui.AskPlayerName(account?.Player ?? "", OnNameAnswered);
        }, "read the account");
    }

    /// <inheritdoc/>
    public void SignOut()
    {
        if (_player is not { } player) return;
        // Cleared before the write is queued, so IsAuthenticated is false at once, whatever
        // becomes of the write.
        _player = null;
        Request(() =>
        {
            _store.WriteAccount(player, signedIn: false);
            return true;
        }, false, _ => { }, "sign out");
    }

    private void OnNameAnswered(string? typed)
    {
        if (CleanName(typed) is not { } name)
        {
            AnswerSignIn(false);
            return;
        }
        Request(() =>
        {
            _store.WriteAccount(name, signedIn: true);
            return true;
        }, false, stored =>
        {
            if (stored) FinishSignIn(name);
            else AnswerSignIn(false);
        }, "store the account");
    }

    private void FinishSignIn(string name)
    {
        _player = name;
        Log.Info($"Signed in to game services as {name}");
        AnswerSignIn(true);
    }

    private void AnswerSignIn(bool success)
    {
        // Copied and cleared first, so a callback that calls Authenticate again after a failure
        // starts a new sign-in.
        var waiting = _waitingForSignIn.ToArray();
        _waitingForSignIn.Clear();
        foreach (var completed in waiting) completed(success);
    }
}
