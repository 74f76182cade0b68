/*
 * Covers the loading screen in two settings: as part of a real game start, and alone on the stage
 * with two spinner pieces whose motion can be measured. The first shows that the fading screen
 * lets input through and ends fully switched off. The second checks the spinner's tweens against
 * the driver's clock, and the order in which the panel calls the social SDK. That SDK is a
 * recording double whose Calls list is compared as a whole, so a missing, extra or misplaced call
 * fails the test.
 */
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Ui;

public sealed class LoadingPanelTests : GameTestContext
{
    private static readonly string[] Activation =
        ["AdvertiserTracking true", "AutoLogAppEvents true", "AdvertiserIdCollection true", "ActivateApp", "AppEvent ApplicationStart"];

    /// <summary>
    /// The order differs from activation: advertiser tracking is switched first there, but only
    /// after the other two flags here.
    /// </summary>
    private static readonly string[] Deactivation =
        ["AutoLogAppEvents false", "AdvertiserIdCollection false", "AdvertiserTracking false", "ActivateApp"];

    [Fact]
    public void DuringTheFade_TouchesReachTheGame_AndAfterItTheScreenIsGoneForGood()
    {
        var game = TestScene.Build(Driver.Stage);
        // Stops while the loading screen is still fading, so the tap below lands on a button that
        // the half-transparent panel still covers.
        TestScene.RunUntilStarted(Driver, game, untilLoadingScreenGone: false);
        var loading = game.LoadingPanel;
        var settings = game.UIManager.GetPanel<SettingsPanel>()!;
        var settingsButton = game.UIManager.GetPanel<MenuPanel>()!.ButtonSettingsMenu.Owner;

        Driver.Tap(settingsButton);

        Assert.True(settings.IsShown);
        Assert.InRange(loading.VisibilityGroup!.Alpha, 0.01f, 0.99f);
        Assert.False(loading.BlocksInput);

        Driver.Advance(LoadingPanel.FadeSeconds);

        Assert.False(loading.Owner.ActiveSelf);
        Assert.Equal((0f, false, false), (loading.VisibilityGroup.Alpha, loading.VisibilityGroup.BlocksInput, loading.VisibilityGroup.Interactable));
        // A tween left on an image or its layout would go on working for a screen that is never
        // seen again.
        Assert.All(loading.Images, image => Assert.False(Tweens.IsTweening(image) || Tweens.IsTweening(image.Layout)));
    }

    [Fact]
    public void Spinner_SwingsEachFillToEmptyAndBack_WhileTurningOnePlusRoundPerSecond()
    {
        var loading = StandaloneLoadingPanel(out var pieces);

        loading.ShowPanel();
        Driver.Advance(1.0);
        var afterOneSecond = pieces.Select(p => (p.FillAmount, p.Layout.Rotation)).ToList();
        Driver.Advance(1.0);

        // One second empties both pieces and turns them by 360 degrees. After the next second they
        // are back at their own 0.7 and 0.4, and the rotation reads 720 because it is not wrapped.
        // Rounding absorbs the small errors of stepping by frames.
        Assert.All(afterOneSecond, s => Assert.Equal((0f, 360f), (MathF.Round(s.FillAmount, 2), MathF.Round(s.Rotation))));
        Assert.Equal([(0.7f, 720f), (0.4f, 720f)], pieces.Select(p => (MathF.Round(p.FillAmount, 2), MathF.Round(p.Layout.Rotation))));
    }

    [Fact]
    public void HidingMidTurn_StopsTheSpinnerWhereItStandsOnceTheFadeEnds()
    {
        var loading = StandaloneLoadingPanel(out var pieces);
        loading.ShowPanel();
        Driver.Advance(0.3);

        loading.HidePanel();
        Driver.Advance(LoadingPanel.FadeSeconds);
        var stopped = pieces.Select(p => (p.FillAmount, p.Layout.Rotation)).ToList();
        Driver.Advance(0.5);

        // The range shows that the pieces stopped partway: neither was emptied, and the one that
        // started at 0.7 was not reset to it. The second snapshot, taken half a second later, must
        // be identical.
        Assert.All(stopped, s => Assert.InRange(s.FillAmount, 0.01f, 0.69f));
        Assert.Equal(stopped, pieces.Select(p => (p.FillAmount, p.Layout.Rotation)));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void SocialSdk_IsInitialisedFirstWhenNeeded_ThenSwitchedInOrder(bool alreadyInitialised, bool activate)
    {
        var loading = StandaloneLoadingPanel(out _);
        SocialSdk.IsInitialized = alreadyInitialised;
        // Keeps initialisation pending until CompleteInit is called, so the test can look at the
        // calls in between. An SDK that was not ready has received only "Init" by then, and the
        // switches follow on completion. One that was ready has received all its switches already,
        // and completion adds nothing.
        SocialSdk.CompletesInitAtOnce = false;
        var steps = activate ? Activation : Deactivation;

        if (activate) loading.ActivateFB();
        else loading.DeactivateFB();

        Assert.Equal(alreadyInitialised ? steps : ["Init"], SocialSdk.Calls);
        SocialSdk.CompleteInit();
        Assert.Equal(alreadyInitialised ? steps : ["Init", .. steps], SocialSdk.Calls);
    }

    [Fact]
    public void StartUp_ActivatesTheSocialSdkOnce()
    {
        var game = TestScene.Build(Driver.Stage);

        TestScene.RunUntilStarted(Driver, game);

        Assert.Equal(["Init", .. Activation], SocialSdk.Calls);
    }

    /// <summary>
    /// Builds a panel without a game around it. The VisibilityGroup sits on the same object as the
    /// panel, which fades through it. The two pieces start with different fills, so a spinner that
    /// gave both the same value would be noticed.
    /// </summary>
    private LoadingPanel StandaloneLoadingPanel(out List<Image> pieces)
    {
        pieces = [new Image { Type = ImageType.Filled, FillAmount = 0.7f }, new Image { Type = ImageType.Filled, FillAmount = 0.4f }];
        var root = new DisplayObject("Loading") { Components = { new VisibilityGroup() } };
        foreach (var piece in pieces) new DisplayObject("Piece") { Components = { piece } }.SetParent(root);
        root.SetParent(Driver.Stage.Root);
        return root.AddComponent(new LoadingPanel { Images = pieces });
    }
}
