/*
 * Checks the panel that offers coins for a rating and for a visit to the social page, and the
 * heart button in the menu that opens it. The constructor starts a game past the first level with
 * test addresses and tiny pictures, then closes the daily reward. ShowPanel takes the offer to
 * show; the stars, ButtonRate, ButtonReview and ButtonFacebook carry it on. Player.RateMe and
 * Player.FaceBookLike are true while their offer is open, and decide both the payment and whether
 * the heart is shown.
 */
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Gpu;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Ui;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Engagement;

public sealed class RateUsPanelTests : GameTestContext
{
    private const int StartCoins = 30;
    private const string StorePage = "https://store.example.org/apps/peekword";
    private const string SocialTurkish = "https://social.example.org/peekword.tr";
    private const string SocialOther = "https://social.example.org/peekword";

    private readonly GameManager _game;

    public RateUsPanelTests()
    {
        DeploymentSettings.Current = new DeploymentSettings { StorePageAddress = StorePage, SocialPageTurkish = SocialTurkish, SocialPageOther = SocialOther };
        // Every picture a tiny texture of its own, so the lit and the unlit star can be told apart.
        var art = new SceneArt(_ => new Sprite(Graphics.Device.CreateTexture(RedAndFaintBlue())), _ => RedAndFaintBlue());
        _game = TestScene.Build(Driver.Stage, new SceneContent(TestScene.ContentRoot, art));
        Player.Score = 5;
        TestScene.RunUntilStarted(Driver, _game);
        // A later start greets with the day's reward; it would lie over the menu row.
        _game.UIManager.GetPanel<DailyRewardPanel>()!.HidePanel();
    }

    /// <summary>
    /// The settings are static, so the test addresses must not remain for other tests.
    /// </summary>
    public override void Dispose()
    {
        DeploymentSettings.Current = new DeploymentSettings();
        base.Dispose();
    }

    // An opaque red pixel and a faint blue one.
    private static CpuTexture RedAndFaintBlue()
    {
        var picture = new CpuTexture(2, 1);
        // Four bytes to a pixel, red, green, blue and alpha; the 40 gives the second pixel a
        // transparency the grey star must keep.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 255, 40];
        pixels.CopyTo(picture.Pixels, 0);
        return picture;
    }

    private RateUsPanel Panel => _game.UIManager.GetPanel<RateUsPanel>()!;

    private Button Heart => _game.UIManager.GetPanel<Game.Ui.MenuPanel>()!.Owner.Find(MenuPanelBuilder.RateButtonName)!.GetComponent<Button>()!;

    private static bool Active(List<Platform.Scene.DisplayObject> elements) => elements.All(e => e.ActiveSelf);

    private static bool Inactive(List<Platform.Scene.DisplayObject> elements) => elements.All(e => !e.ActiveSelf);

    private void Tap(Button button) => Driver.Tap(button.Owner);

    private void LetCoinsLand() => Driver.Advance(3.6);

    /// <summary>
    /// A star counts as lit when its image holds the very sprite in clicked, so normal and clicked
    /// must be different objects.
    /// </summary>
    private int[] LitStars() => [.. Panel.images.Select((image, i) => (image, i)).Where(s => s.image.Sprite == Panel.clicked).Select(s => s.i)];

    [Fact]
    public void TheUnlitStar_IsTheLitPictureInPaleGrey_WithItsTransparency()
    {
        var device = Graphics.Device;
        var unlit = Panel.normal!.Texture;
        var target = device.CreateRenderTarget(unlit.Width, unlit.Height);
        var read = new CpuTexture(unlit.Width, unlit.Height);
        // The pixels are read from a render target, so the texture is copied there first at its
        // own size, which leaves them unscaled.
        device.CopyStretched(unlit, target);
        device.ReadPixels(target, 0, 0, unlit.Width, unlit.Height, read, 0, 0);

        // Equal red, green and blue make each pixel grey, while the alphas 255 and 40 come through
        // unchanged.
        Assert.Equal([180, 180, 180, 255, 161, 161, 161, 40], read.Pixels);
    }

    /// <summary>
    /// Choices are indexes from 0. After 3 and then 1 the stars 0 and 1 stay lit and rate is 2, so
    /// a later choice replaces the earlier one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 3, 1 }, new[] { 0, 1 })]
    [InlineData(new[] { 4 }, new[] { 0, 1, 2, 3, 4 })]
    public void ChoosingAStar_LightsItAndTheOnesBefore_AndAllowsConfirming(int[] choices, int[] lit)
    {
        Panel.ShowPanel(isFacebook: false);
        Assert.False(Panel.ButtonRate.IsInteractable());
        Assert.Empty(LitStars());
        Assert.All(Panel.images, i => Assert.Same(Panel.normal, i.Sprite));
        Assert.NotSame(Panel.clicked, Panel.normal);

        foreach (var star in choices) Tap(Panel.stars[star]);

        Assert.Equal(lit, LitStars());
        Assert.Equal(choices[^1] + 1, Panel.rate);
        Assert.True(Panel.ButtonRate.IsInteractable());
    }

    /// <summary>
    /// Index 2 is three stars and closes the panel; index 4 is five stars and swaps the rating
    /// elements for the review ones.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void ConfirmingTheRating_PaysFiveCoinsAtOnce_AndFiveStarsGoOnToTheReview(int star, bool reviewStep)
    {
        Panel.ShowPanel(isFacebook: false);
        Tap(Panel.stars[star]);

        Tap(Panel.ButtonRate);

        // No wait for coins here: the rating pays directly, unlike the social page, whose coins
        // fly first.
        Assert.Equal(StartCoins + 5, Player.Coin);
        Assert.False(Player.RateMe);
        Assert.Equal(reviewStep, Panel.IsShown);
        Assert.Equal(reviewStep, Active(Panel.ReviewElements) && Inactive(Panel.RateElements));
        var rated = Assert.Single(AnalyticsEvents.Named("rate_me"));
        Assert.Equal(AnalyticsParameter.Int("givedStars", star + 1), Assert.Single(rated));
    }

    [Fact]
    public void TheReviewStep_ClosesThePanel_AndOpensTheStorePage()
    {
        Panel.ShowPanel(isFacebook: false);
        Tap(Panel.stars[4]);
        Tap(Panel.ButtonRate);

        Tap(Panel.ButtonReview);

        Assert.False(Panel.IsShown);
        Assert.Equal([StorePage], Addresses.Opened);
        Assert.Single(AnalyticsEvents.Named("going_to_store_for_rating"));
        // The five coins are those of the rating; the review step adds none.
        Assert.Equal(StartCoins + 5, Player.Coin);
    }

    [Theory]
    [InlineData("Turkish", SocialTurkish)]
    [InlineData("English", SocialOther)]
    [InlineData("French", SocialOther)]
    public void TheSocialPageOffer_OpensThePageOfTheLanguage_AndPaysFiveFlyingCoins(string language, string page)
    {
        // Of the languages tested, Turkish has a page of its own and the others share one.
        L.SetLanguage(language);
        Panel.ShowPanel(isFacebook: true);
        Assert.True(Active(Panel.FacebookElements) && Inactive(Panel.RateElements) && Inactive(Panel.ReviewElements));

        Tap(Panel.ButtonFacebook);
        LetCoinsLand();

        Assert.Equal([page], Addresses.Opened);
        Assert.Equal(StartCoins + 5, Player.Coin);
        Assert.False(Player.FaceBookLike);
        Assert.False(Panel.IsShown);
        Assert.Single(AnalyticsEvents.Named("going_to_facebook"));
    }

    [Fact]
    public void EachOffer_PaysOnlyOnce_EvenWhenOpenedAgain()
    {
        for (var i = 0; i < 2; i++)
        {
            Panel.ShowPanel(isFacebook: false);
            Tap(Panel.stars[1]);
            Tap(Panel.ButtonRate);
            Panel.ShowPanel(isFacebook: true);
            Tap(Panel.ButtonFacebook);
            LetCoinsLand();
        }

        // Two offers of 5 coins make 10; the second round taps the same buttons and adds nothing.
        Assert.Equal(StartCoins + 10, Player.Coin);
    }

    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, false, false)]
    public void TheHeart_OpensTheOfferStillOpen_AndIsHiddenOnceBothAreUsed(bool rateMe, bool socialPage, bool heartShown, bool opensSocialPage)
    {
        Player.RateMe = rateMe;
        Player.FaceBookLike = socialPage;
        // The flags were written straight into Player; a change of language makes the heart look
        // at them again.
        L.SetLanguage("German");
        L.SetLanguage("English");

        Assert.Equal(heartShown, Heart.Owner.ActiveInHierarchy);
        if (!heartShown) return;
        Tap(Heart);
        Assert.True(Panel.IsShown);
        Assert.Equal(opensSocialPage, Active(Panel.FacebookElements));
        Assert.Equal(!opensSocialPage, Active(Panel.RateElements));
    }

    [Fact]
    public void TheHeart_FollowsTheOffers_AsTheyAreUsed_AndEachLanguageKeepsItsSocialPageOffer()
    {
        Tap(Heart);
        Tap(Panel.stars[2]);
        Tap(Panel.ButtonRate);
        // The rating is used up but the social page is still open, so the heart stays.
        Assert.True(Heart.Owner.ActiveInHierarchy);

        Tap(Heart);
        Assert.True(Active(Panel.FacebookElements));
        Tap(Panel.ButtonFacebook);
        Assert.False(Heart.Owner.ActiveInHierarchy);

        // The social page offer is stored per language, so Italian opens it anew although the
        // rating is spent.
        L.SetLanguage("Italian");
        Assert.True(Heart.Owner.ActiveInHierarchy);
    }
}
