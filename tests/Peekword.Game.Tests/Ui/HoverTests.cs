/*
 * Moves a simulated pointer over the buttons of the started game and compares their scale and
 * tooltips before, during and after hovering. The constructor brings the game to a quiet state
 * first, because the tests take the scale they find as the resting one. Each test then places the
 * pointer at a button's screen centre and runs two frames before it looks. Helpers at the end
 * translate between button names, the object the event system reports and the button that owns it.
 */
using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Ui;

/// <summary>What a mouse player sees under the pointer: every clickable thing of the game screen rises while hovered.</summary>
public sealed class HoverTests : GameTestContext
{
    private readonly GameManager _game;

    public HoverTests()
    {
        // The score has to be set before the scene is built. A start at this level opens the daily
        // reward, which is hidden again below so that it does not cover the buttons.
        Player.Score = 4;
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
        _game.UIManager.GetPanel<DailyRewardPanel>()!.HidePanel();
        Driver.Advance(0.8);
    }

    public static TheoryData<string> GameScreenButtons() =>
        ["ButtonBuyLetter", "ButtonEleminateLetter", "ButtonHundredPercent", "ButtonHintMenu", "ButtonSettingsMenu", "ButtonStatisticsMenu", "Tile1", "Tile12"];

    [Theory]
    [MemberData(nameof(GameScreenButtons))]
    public void AButton_RisesUnderThePointer_AndSettlesWhenItLeaves(string name)
    {
        var button = Find(name);
        var rest = button.Layout.LocalScale;

        Driver.Pointer.MoveTo(Driver.ScreenCenterOf(button));
        Driver.Frames(2);

        Assert.Same(button, Hovered());
        // The button must grow by more than 3 percent: from a resting scale of 1 it has to pass
        // 1.03.
        Assert.True(button.Layout.LocalScale.X > rest.X * 1.03f, $"{name} is at scale {button.Layout.LocalScale.X} under the pointer");

        // Parks the pointer two pixels from the screen's edges, in a corner away from the buttons.
        // The scale must then be back at exactly its resting value within two frames, not merely
        // near it.
        Driver.Pointer.MoveTo(new Vector2(2, Driver.Stage.ScreenSize.Y - 2));
        Driver.Frames(2);

        Assert.Equal(rest, button.Layout.LocalScale);
    }

    [Theory]
    [InlineData("ButtonBuyLetter", "Hint/Letter")]
    [InlineData("ButtonStatisticsMenu", "Menu/Statistics")]
    public void ARowButton_ShowsItsNameAboveIt_WhileThePointerRestsOnIt_InsideTheCanvas(string name, string phrase)
    {
        var button = Find(name);
        var tip = button.Find("Tooltip")!;
        Assert.False(tip.ActiveSelf);

        Driver.Pointer.MoveTo(Driver.ScreenCenterOf(button));
        Driver.Frames(2);

        Assert.True(tip.ActiveSelf);
        // Compares the phrase name instead of the visible text, so the check does not depend on
        // the current language.
        Assert.Equal(phrase, tip.Find("Caption")!.GetComponent<Platform.Localization.LocalizedText>()!.PhraseName);
        var corners = tip.Layout.GetCanvasCorners().ToList();
        // Canvas coordinates have their origin in the middle, so the tooltip may reach half the
        // portrait width to either side.
        Assert.InRange(corners.Min(c => c.X), -Canvas.PortraitSize.X / 2f, Canvas.PortraitSize.X / 2f);
        Assert.InRange(corners.Max(c => c.X), -Canvas.PortraitSize.X / 2f, Canvas.PortraitSize.X / 2f);
        // Y grows upwards here: even the tooltip's lowest corner has to lie above the button's
        // highest one.
        Assert.True(corners.Min(c => c.Y) > button.Layout.GetCanvasCorners().Max(c => c.Y), "the name is not above the button");

        Driver.Pointer.MoveTo(new Vector2(2, Driver.Stage.ScreenSize.Y - 2));
        Driver.Frames(2);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void ADisabledButton_StaysStillUnderThePointer()
    {
        var button = Find("ButtonHundredPercent");
        button.GetComponent<Button>()!.Interactable = false;
        var rest = button.Layout.LocalScale;

        Driver.Pointer.MoveTo(Driver.ScreenCenterOf(button));
        Driver.Frames(2);

        Assert.Equal(rest, button.Layout.LocalScale);
    }

    /// <summary>
    /// Looks among selectable objects only, so another object of the same name is passed over.
    /// First throws when no button has the name.
    /// </summary>
    private DisplayObject Find(string name) =>
        _game.MainCanvas.Owner.GetComponentsInChildren<Selectable>().Select(s => s.Owner).First(o => o.Name == name);

    private DisplayObject? Hovered() => EventSystemHit() is { } hit ? FindButton(hit) : null;

    private DisplayObject? EventSystemHit() => Driver.Stage.Events.Pointer.PointerEnter;

    /// <summary>
    /// The pointer may hit a child such as a caption, so this climbs from the hit object itself
    /// through its parents to the nearest one with a Selectable. It returns null if the root is
    /// reached without one.
    /// </summary>
    private static DisplayObject? FindButton(DisplayObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (o.GetComponent<Selectable>() is not null) return o;
        return null;
    }
}
