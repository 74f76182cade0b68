/*
 * Draws the simulated ads as a tree of display objects that is built once and afterwards only
 * updated, shown or hidden. The constructor makes the parts, leaving out what depends on the ad,
 * such as the card's colour and the texts. The host then calls Sync after each frame; it compares
 * a snapshot of the ad state with the last one shown and, when they differ, passes the banner to
 * ShowBanner and the full-screen ad to ShowFullScreen. The view decides nothing about the ads
 * themselves: it reads whether they are visible, closable or rewarded from the screen object.
 */
using System.Globalization;
using System.Numerics;
using Peekword.Game.Scene;
using Peekword.Platform.Gpu;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Ui;
using Banner = Peekword.Desktop.Ads.AdOverlayLayout.Banner;
using Card = Peekword.Desktop.Ads.AdOverlayLayout.Card;
using Creative = Peekword.Desktop.Ads.AdOverlayLayout.Creative;
using Image = Peekword.Platform.Ui.Image;
using Ring = Peekword.Desktop.Ads.AdOverlayLayout.Ring;

namespace Peekword.Desktop.Ads;

/// <summary>
/// The look of the simulated ads: the banner strip, which the game screen holds in the strip it keeps for
/// it (so every overlay and its dimming lie above it), and a full-screen ad, drawn above everything, with its
/// close button, the interstitial's wait before it may close and the rewarded video's countdown ring.
/// <see cref="Sync"/> copies the state of an <see cref="AdScreen"/>.
/// </summary>
internal sealed class AdOverlayView
{
    private static readonly Color Ink = Color.FromHex("#1F2430");
    private static readonly Color Paper = Color.FromHex("#F7F8FB");
    private static readonly Color Tag = Color.FromHex("#F2B705");
    private static readonly Color InterstitialCard = Color.FromHex("#2563B8");
    private static readonly Color RewardedCard = Color.FromHex("#6D3FC0");
    private static readonly Color LandingCard = Color.FromHex("#0F8A6A");

    private readonly DisplayObject _banner;
    /// <summary>
    /// Holds a starting value until the first Sync; ShowBanner reads it to place the strip.
    /// </summary>
    private Vector2 _canvasSize = Canvas.PortraitSize;
    private readonly FitCanvasHeight _fit;
    private readonly TextLabel _bannerTag, _bannerTitle, _bannerUnit;
    private readonly DisplayObject _fullScreen;
    private readonly RoundedBox _card;
    private readonly TextLabel _headline, _unit, _status;
    private readonly DisplayObject _creative;
    private readonly TextLabel _creativeTag;
    private readonly DisplayObject _ring;
    private readonly Image _ringProgress, _ringHole;
    private readonly TextLabel _ringSeconds;
    private readonly DisplayObject _closeButton, _closeWait;
    private readonly TextLabel _closeText, _closeWaitSeconds;
    /// <summary>
    /// What the screen showed after the last full update. It is null until the first Sync, so that
    /// call applies everything, including hiding both ads when there are none.
    /// </summary>
    private (string Language, SimulatedBannerView? Banner, FullScreenAd? Ad, int CloseIn, int RewardIn, bool Earned, Vector2 Canvas)? _shownState;

    public AdOverlayView()
    {
        Root = new DisplayObject("AdsOverlay") { Layout = { Size = Canvas.PortraitSize } };
        BannerLayer = new DisplayObject("AdBanner") { Layout = { Size = Canvas.PortraitSize } };
        BannerLayer.SetParent(Root);

        // The game's input passes through the banner's pictures; the ads read the pointer themselves.
        _banner = Node("Banner", Vector2.Zero, Vector2.Zero, BannerLayer);
        _banner.AddComponent(new RoundedBox
        {
            Color = Paper,
            CornerRadius = Banner.Radius,
            OutlineWidth = Banner.Outline,
            OutlineColor = Color.FromHex("#C5CAD6"),
            RaycastTarget = false,
        });
        // Positions are centres relative to the parent: the tag, 170 wide at -370, spans -455 to
        // -285, and the title, 660 wide at 80, starts at -250, which leaves a gap of 35.
        var tag = Node("Tag", Banner.Tag, _banner);
        tag.AddComponent(new RoundedBox { Color = Tag, CornerRadius = Banner.TagRadius, RaycastTarget = false });
        _bannerTag = Text(tag, Banner.TagText, FontFace.Bold, Ink);
        _bannerTitle = Text(Node("Title", Banner.Title, _banner), Banner.TitleText, FontFace.Bold, Ink, TextAlign.Left);
        _bannerUnit = Text(Node("Unit", Banner.Unit, _banner), Banner.UnitText, FontFace.Medium, Ink.WithAlpha(0.7f), TextAlign.Left);

        _fullScreen = Node("FullScreen", Canvas.PortraitSize, Vector2.Zero, Root);
        _fit = _fullScreen.AddComponent(new FitCanvasHeight { Margin = 0 });
        // Far larger than any window, so the bars beside the canvas are dimmed too.
        Node("Dim", Card.Dim, _fullScreen).AddComponent(new Image { Color = new Color(0.02f, 0.03f, 0.05f, 0.9f) });
        var card = Node("Card", Card.Area, _fullScreen);
        // No colour yet: ShowFullScreen sets it from the kind of ad before the card is shown.
        _card = card.AddComponent(new RoundedBox { CornerRadius = Card.Radius });
        _headline = Text(Node("Headline", Card.Headline, card), Card.HeadlineText, FontFace.Bold, Color.White);
        _unit = Text(Node("Unit", Card.Unit, card), Card.UnitText, FontFace.Medium, Color.White.WithAlpha(0.7f));
        _status = Text(Node("Status", Card.Status, card), Card.StatusText, FontFace.Bold, Color.White);

        // The creative and the ring below take up the same middle part of the card, between
        // headline and status, so only one of them may be active at a time.
        _creative = Node("Creative", Creative.Area, card);
        _creative.AddComponent(new RoundedBox
        {
            Color = Color.White.WithAlpha(0.14f),
            CornerRadius = Creative.Radius,
            OutlineWidth = Creative.Outline,
            OutlineColor = Color.White.WithAlpha(0.35f),
        });
        var badge = Node("Badge", Creative.Badge, _creative);
        badge.AddComponent(new RoundedBox { Color = Tag, CornerRadius = Creative.BadgeRadius });
        _creativeTag = Text(badge, Creative.BadgeText, FontFace.Bold, Ink);

        _ring = Node("Ring", Ring.Area, card);
        // A corner radius of half the side turns the square into a disc; this faint one is the
        // track behind the progress disc.
        _ring.AddComponent(new Image { Color = Color.White.WithAlpha(0.22f), CornerRadius = Ring.Size / 2 });
        _ringProgress = Node("Progress", Place.Square(Ring.Size), _ring).AddComponent(new Image
        {
            Color = Color.White,
            CornerRadius = Ring.Size / 2,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
        });
        // Not a real cut-out but a smaller disc painted in the card's colour. With 360 outside and
        // 290 inside, the visible ring is 35 units thick. It has to come after the progress disc
        // to cover its middle.
        _ringHole = Node("Hole", Place.Square(Ring.Hole), _ring).AddComponent(new Image { CornerRadius = Ring.Hole / 2 });
        _ringSeconds = Text(Node("Seconds", Ring.Seconds, _ring), Ring.SecondsText, FontFace.Bold, Color.White);

        var close = AdScreenLayout.CloseButton;
        _closeButton = Node("Close", close.Size, close.Center, _fullScreen);
        _closeButton.AddComponent(new RoundedBox { Color = Paper, CornerRadius = close.Size.Y / 2 });
        _closeText = Text(_closeButton, AdOverlayLayout.Close.Text, FontFace.Bold, Ink);
        // A circle as high as the close button, moved so that their right edges meet. For a button
        // 300 by 100, the centre moves right by (300 - 100) / 2 = 100, and the circle then ends at
        // 100 + 50 = 150, where the button ends.
        _closeWait = Node("CloseWait", new Vector2(close.Size.Y), close.Center with { X = close.Center.X + (close.Size.X - close.Size.Y) / 2 }, _fullScreen);
        _closeWait.AddComponent(new RoundedBox { Color = Color.Clear, CornerRadius = close.Size.Y / 2, OutlineWidth = AdOverlayLayout.Close.WaitOutline, OutlineColor = Paper });
        _closeWaitSeconds = Text(_closeWait, AdOverlayLayout.Close.WaitText, FontFace.Bold, Paper);
    }

    /// <summary>The objects to draw above the stage.</summary>
    public DisplayObject Root { get; }

    /// <summary>The banner's layer, canvas-sized; it starts under <see cref="Root"/> until the host moves it into the game screen.</summary>
    public DisplayObject BannerLayer { get; }

    /// <summary>True while the banner is on screen.</summary>
    public bool BannerShown => _banner.ActiveSelf;

    /// <summary>Shows what <paramref name="screen"/> holds now, on a canvas of <paramref name="canvasSize"/>.</summary>
    public void Sync(AdScreen screen, Vector2 canvasSize)
    {
        // A hidden banner counts as none, so hiding or showing it changes the snapshot and
        // triggers an update.
        var banner = screen.Banner is { IsVisible: true } b ? b : null;
        var ad = screen.Current;
        // Whatever can change while an ad stays up must be part of this snapshot, or its change
        // will not reach the screen by itself. The language is in it so that a switch translates
        // the texts again, and the canvas size so that a resized window lays the parts out again.
        var state = (Localization.CurrentLanguage, banner, ad, ad?.SecondsUntilClose ?? 0, ad?.SecondsUntilReward ?? 0, ad?.RewardEarned ?? false, canvasSize);
        // Set ahead of the comparison because the snapshot holds whole seconds: the ring has to
        // keep moving between two of them, when the rest is skipped.
        if (ad is not null) _ringProgress.FillAmount = ad.VideoProgress;
        if (state == _shownState) return;
        _shownState = state;
        Root.Layout.Size = canvasSize;
        // Sized separately from the root, since the host may have moved this layer under the game
        // screen, outside the root's tree.
        BannerLayer.Layout.Size = canvasSize;
        // Must be stored before ShowBanner runs, which computes the strip's area from it.
        _canvasSize = canvasSize;
        // Made for the portrait canvas, a full-screen ad is shown whole on a canvas less tall, as its input rules expect.
        _fit.FitTo(canvasSize);

        _banner.SetActive(banner is not null);
        if (banner is not null) ShowBanner(banner);
        _fullScreen.SetActive(ad is not null);
        if (ad is not null) ShowFullScreen(ad);
    }

    private void ShowBanner(SimulatedBannerView banner)
    {
        var area = AdScreenLayout.Banner(banner.Size, banner.Position, _canvasSize);
        _banner.Layout.Size = area.Size;
        _banner.Layout.AnchoredPosition = area.Center;
        _bannerTag.Text = Localization.Translate("Ads/Banner");
        _bannerTitle.Text = Localization.Translate("Ads/Advertisement");
        _bannerUnit.Text = banner.AdUnitId;
    }

    private void ShowFullScreen(FullScreenAd ad)
    {
        // A kind without an arm of its own gets the interstitial's colour.
        _card.Color = ad.Kind switch
        {
            FullScreenAdKind.Rewarded => RewardedCard,
            FullScreenAdKind.BannerLanding => LandingCard,
            _ => InterstitialCard,
        };
        // Keeps the disc in the ring's middle invisible against the card; a card colour changed
        // without it would show up as a spot.
        _ringHole.Color = _card.Color;
        _headline.Text = Localization.Translate("Ads/Advertisement");
        _unit.Text = ad.AdUnitId;
        var rewarded = ad.Kind == FullScreenAdKind.Rewarded;
        _ring.SetActive(rewarded);
        _creative.SetActive(!rewarded);
        _creativeTag.Text = Localization.Translate("Ads/Banner");
        // Switches off the object that carries the label. Other kinds have no status line, so its
        // text is left untouched for them.
        _status.Owner.SetActive(rewarded);
        if (rewarded)
        {
            var seconds = ad.SecondsUntilReward.ToString(CultureInfo.InvariantCulture);
            _ringSeconds.Text = ad.RewardEarned ? "★" : seconds;
            // The translation carries the literal marker {Seconds}, replaced here by the number;
            // with 4 seconds left, the ring and this line both show 4. Once the reward is earned,
            // a star and a fixed text take their place.
            _status.Text = ad.RewardEarned ? Localization.Translate("Ads/RewardEarned") : Localization.Translate("Ads/RewardIn").Replace("{Seconds}", seconds);
        }
        // The button and the waiting circle share one corner and are switched by the same
        // condition in opposite senses, so exactly one of them is active.
        _closeButton.SetActive(ad.CanClose);
        _closeText.Text = Localization.Translate("Ads/Close");
        _closeWait.SetActive(!ad.CanClose);
        _closeWaitSeconds.Text = ad.SecondsUntilClose.ToString(CultureInfo.InvariantCulture);
    }

    private static DisplayObject Node(string name, Vector2 size, Vector2 at, DisplayObject parent)
    {
        var node = new DisplayObject(name) { Layout = { Size = size, AnchoredPosition = at } };
        node.SetParent(parent);
        return node;
    }

    private static DisplayObject Node(string name, Place place, DisplayObject parent) => Node(name, place.Size, place.At, parent);

    /// <summary>
    /// The label becomes a component of the given object rather than a child. Where that object
    /// also has a box, as with the tag, the badge and the close button, text and box share one area
    /// and are hidden together.
    /// </summary>
    private static TextLabel Text(DisplayObject on, float size, FontFace face, Color color, TextAlign alignment = TextAlign.Center) =>
        on.AddComponent(new TextLabel { FontSize = size, Face = face, Color = color, Alignment = alignment });
}
