/*
 * Asks the player for a name and reports it, or null on cancel, through Answered. Start builds the
 * field and buttons and fills in the filtered suggestion. Each frame the base Update turns input
 * into OnKey, OnTyped and button clicks, which change _name or end the dialog; Refresh then copies
 * the state to the field and the sign-in button. SignIn and Cancel both finish in Answer, which
 * lets only the first answer through.
 */
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Ui;
using SignInLayout = Peekword.Desktop.GameServicesScreens.ClientScreenLayout.SignIn;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>The sign-in dialog: the player types a name and signs in (Enter) or cancels (Escape).</summary>
internal sealed class SignInDialog : ClientScreen
{
    private const float CaretPeriod = 1f;

    private string _name = "";
    private bool _answered;
    private TextLabel _field = null!;
    private OverlayButton _signIn = null!;
    private float _caretClock;

    /// <summary>The name offered at first.</summary>
    public required string Suggestion { get; init; }

    /// <summary>Receives the name, or null when the player cancels.</summary>
    public required Action<string?> Answered { get; init; }

    /// <summary>The name as typed so far.</summary>
    public string Name => _name;

    /// <summary>True while the name is one the client accepts.</summary>
    public bool CanSignIn => LocalGameServicesClient.CleanName(_name) is not null;

    /// <summary>Signs in with the typed name when it is acceptable.</summary>
    public void SignIn()
    {
        // Enter calls this directly, without asking whether the button is enabled, so the name has
        // to be checked here too.
        if (!CanSignIn) return;
        Answer(LocalGameServicesClient.CleanName(_name));
    }

    /// <summary>Closes without signing in.</summary>
    public void Cancel() => Answer(null);

    /// <inheritdoc/>
    protected override void Start()
    {
        BuildCard(SignInLayout.Card);
        OverlayLook.Phrase(Card, "Title", "GameServices/SignInTitle", SignInLayout.Title, OverlayLook.TitleSize, FontFace.Bold);
        OverlayLook.Phrase(Card, "Caption", "GameServices/PlayerName", SignInLayout.Caption, OverlayLook.CaptionSize, color: OverlayLook.Muted, align: TextAlign.Left);
        var field = OverlayLook.Node("Field", SignInLayout.Field, Card);
        OverlayLook.Box(field, OverlayLook.Field, SignInLayout.FieldRadius, OverlayLook.Accent);
        _field = OverlayLook.Label(field, "Text", "", SignInLayout.FieldText, OverlayLook.BodySize + 6f, align: TextAlign.Left);
        AddButton("ButtonCancel", "General/Cancel", SignInLayout.Cancel, primary: false, Cancel);
        _signIn = AddButton("ButtonSignIn", "GameServices/SignIn", SignInLayout.Confirm, primary: true, SignIn);
        // Filtering comes before clipping so that dropped characters do not use up the length
        // limit.
        _name = Clip(new string([.. Suggestion.Where(LocalGameServicesClient.IsNameCharacter)]));
        Refresh();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        base.Update();
        // The base update may have just answered and closed the dialog, so its labels must not be
        // touched after that.
        if (_answered) return;
        // The remainder keeps the clock below one period: 0.98 + 0.05 wraps to 0.03. The caret
        // shows during the first half second of each.
        _caretClock = (_caretClock + Time.UnscaledDeltaTime) % CaretPeriod;
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnEscape() => Cancel();

    /// <inheritdoc/>
    protected override void OnKey(Key key)
    {
        switch (key)
        {
            case Key.Enter: SignIn(); break;
            // On an empty name the guard fails and the key goes to the base, which ignores it;
            // slicing an empty string would throw.
            case Key.Backspace when _name.Length > 0: _name = _name[..^1]; break;
            default: base.OnKey(key); break;
        }
    }

    /// <inheritdoc/>
    protected override void OnTyped(IReadOnlyList<char> typed)
    {
        // Characters are clipped one by one as they are appended, so at full length further ones
        // are dropped and the existing text stays.
        foreach (var c in typed)
            if (LocalGameServicesClient.IsNameCharacter(c)) _name = Clip(_name + c);
    }

    private static string Clip(string name) => name.Length > LocalGameServicesClient.MaxNameLength ? name[..LocalGameServicesClient.MaxNameLength] : name;

    private void Refresh()
    {
        var shown = _name + (_caretClock < CaretPeriod / 2f ? "|" : " ");
        if (_field.Text != shown) _field.Text = shown;
        // Setting Enabled repaints the button at rest, so assigning it every frame would wipe out
        // the pressed look while the button is held.
        if (_signIn.Enabled != CanSignIn) _signIn.Enabled = CanSignIn;
    }

    private void Answer(string? name)
    {
        if (_answered) return;
        _answered = true;
        // Closing comes before the callback, so the callback runs with this dialog already off the
        // layer and can open another screen.
        Close();
        Answered(name);
    }
}
