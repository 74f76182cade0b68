using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Addresses;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Storage;
using Peekword.Platform.Ui;

namespace Peekword.Game.Engagement;

/// <summary>
/// Two offers worth coins once each: the rating (one to five stars, five going on to a store review)
/// and the social page.
/// </summary>
public sealed class RateUsPanel : UIPanel
{
    /// <summary>The coins each offer pays.</summary>
    public const int OfferReward = 5;

    /// <summary>The star pictures, in star order.</summary>
    public required List<Image> images { get; init; }

    /// <summary>The star buttons, in star order.</summary>
    public required List<Button> stars { get; init; }

    /// <summary>The lit star, or null while there is no picture for it.</summary>
    public Sprite? clicked { get; init; }

    /// <summary>The unlit star, or null while there is no picture for it.</summary>
    public Sprite? normal { get; init; }

    /// <summary>What belongs to the rating step.</summary>
    public required List<DisplayObject> RateElements { get; init; }

    /// <summary>Confirms the rating.</summary>
    public required Button ButtonRate { get; init; }

    /// <summary>Closes the panel from the rating step.</summary>
    public required Button ButtonCancelRate { get; init; }

    /// <summary>What belongs to the review step.</summary>
    public required List<DisplayObject> ReviewElements { get; init; }

    /// <summary>Goes to the store page.</summary>
    public required Button ButtonReview { get; init; }

    /// <summary>Closes the panel from the review step.</summary>
    public required Button ButtonCancelReview { get; init; }

    /// <summary>What belongs to the social page offer.</summary>
    public required List<DisplayObject> FacebookElements { get; init; }

    /// <summary>Opens the social page.</summary>
    public required Button ButtonFacebook { get; init; }

    /// <summary>Closes the panel from the social page offer.</summary>
    public required Button ButtonCancelFacebook { get; init; }

    /// <summary>The chosen number of stars, 1 to 5; 0 until a star is chosen.</summary>
    public int rate { get; set; }

    /// <summary>Raised whenever the panel hides, so the offers' entry can follow the flags.</summary>
    public event Action? Hidden;

    /// <summary>Binds the stars, the three confirm buttons and the three cancel buttons.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        for (var i = 0; i < stars.Count; i++)
        {
            var index = i;
            stars[i].OnClick.AddListener(() => onClicks(index));
        }
        ButtonRate.OnClick.AddListener(rateButtonHandler);
        ButtonReview.OnClick.AddListener(GetReview);
        ButtonFacebook.OnClick.AddListener(goToFacebook);
        foreach (var cancel in (Button[])[ButtonCancelRate, ButtonCancelReview, ButtonCancelFacebook]) cancel.OnClick.AddListener(HidePanel);
    }

    /// <summary>Opens the panel on the rating offer, or on the social page offer when <paramref name="isFacebook"/> is true.</summary>
    public void ShowPanel(bool isFacebook)
    {
        ShowPanel();
        SetActive(RateElements, !isFacebook);
        SetActive(ReviewElements, false);
        SetActive(FacebookElements, isFacebook);
    }

    /// <inheritdoc/>
    public override void HidePanel()
    {
        base.HidePanel();
        Hidden?.Invoke();
    }

    /// <summary>Chooses star <paramref name="x"/> (0 to 4): stars 0 to x light up and the rating can be confirmed.</summary>
    public void onClicks(int x)
    {
        ButtonRate.Interactable = true;
        rate = x + 1;
        for (var j = 0; j < images.Count; j++) images[j].Sprite = j <= x ? clicked : normal;
    }

    /// <summary>Pays for the rating at once and closes the offer; five stars go on to the review step.</summary>
    public void rateButtonHandler()
    {
        // Once rated, the offer is withdrawn; it never pays a second time.
        if (Player.RateMe) Player.Coin += OfferReward;
        Player.RateMe = false;
        if (rate == 5)
        {
            SetActive(RateElements, false);
            SetActive(ReviewElements, true);
        }
        else HidePanel();
        if (RemoteConfigManager.initialized) Analytics.Service.LogEvent("rate_me", AnalyticsParameter.Int("givedStars", rate));
    }

    /// <summary>Closes the panel and opens the store page.</summary>
    public void GetReview()
    {
        Player.RateMe = false;
        HidePanel();
        if (RemoteConfigManager.initialized) Analytics.Service.LogEvent("going_to_store_for_rating");
        GameManager.InAppReviewManager.OpenReview();
    }

    /// <summary>Opens the social page of the player's language, pays for the visit through the coin flight and closes the panel.</summary>
    public void goToFacebook()
    {
        var settings = DeploymentSettings.Current;
        AddressOpener.Service.Open(Localization.CurrentLanguage == "Turkish" ? settings.SocialPageTurkish : settings.SocialPageOther);
        using (Preferences.BeginBatch())
        {
            if (Player.FaceBookLike) GameManager.UIManager.GetPanel<StarCoinGenerationPanel>()?.Generate(OfferReward, Vector3.Zero);
            Player.FaceBookLike = false;
        }
        HidePanel();
        if (RemoteConfigManager.initialized) Analytics.Service.LogEvent("going_to_facebook");
    }

    private static void SetActive(List<DisplayObject> elements, bool active)
    {
        foreach (var element in elements) element.SetActive(active);
    }
}
