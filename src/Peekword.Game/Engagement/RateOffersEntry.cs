using Peekword.Game.Core;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Engagement;

/// <summary>
/// The heart on the menu row: it opens the rating offer while the player may still rate, else the
/// social page offer while that is open in this language, and is hidden once both are used.
/// </summary>
public sealed class RateOffersEntry : Component
{
    /// <summary>The heart button; its object is shown and hidden with the offers.</summary>
    public required Button Heart { get; init; }

    /// <summary>The panel of both offers.</summary>
    public required RateUsPanel Panel { get; init; }

    /// <summary>Shows the heart while an offer is open, hides it otherwise.</summary>
    public void Refresh() => Heart.Owner.SetActive(Player.RateMe || Player.FaceBookLike);

    /// <summary>Opens the offer still open: the rating first, then the social page.</summary>
    public void Open()
    {
        if (Player.RateMe) Panel.ShowPanel(isFacebook: false);
        else if (Player.FaceBookLike) Panel.ShowPanel(isFacebook: true);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Heart.OnClick.AddListener(Open);
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Localization.LanguageChanged += Refresh;
        Panel.Hidden += Refresh;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Localization.LanguageChanged -= Refresh;
        Panel.Hidden -= Refresh;
    }
}
