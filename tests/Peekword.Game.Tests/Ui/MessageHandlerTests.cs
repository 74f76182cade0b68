/*
 * Follows a toast message through its life on a small hand-built canvas, without a game. The
 * constructor loads two short translation tables, builds the hidden message and attaches the
 * handler to it. The tests then show messages, advance the driver's clock and read the message's
 * height, text and active flag. A toast takes about four seconds: one to slide in, two to hold and
 * one to slide out. Showing another message starts that time again.
 */
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Ui;

public sealed class MessageHandlerTests : GameTestContext
{
    private readonly MessageHandler _toast;
    private readonly DisplayObject _message;

    public MessageHandlerTests()
    {
        L.UseTables(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["English"] = new Dictionary<string, string> { ["General/AdsNotReady"] = "No video", ["General/DayError"] = "Not today" },
            ["Turkish"] = new Dictionary<string, string> { ["General/AdsNotReady"] = "Video yok", ["General/DayError"] = "Bugün değil" },
        });
        var canvas = new DisplayObject("Canvas") { Components = { new Canvas() } };
        // The message hangs from the top centre of the canvas and starts at its hidden height, as
        // it would stand between two toasts.
        _message = new DisplayObject("MessageGO") { Layout = { Anchor = new(0.5f, 1f), AnchoredPosition = new(0, MessageHandler.HiddenY) } };
        _message.Children.Add(new DisplayObject("Text") { Components = { new TextLabel(), new LocalizedText() } });
        _message.SetActive(false);
        var root = new DisplayObject("Toast");
        root.Children.Add(_message);
        // The message has already been deactivated, so the search for its label is told to include
        // inactive objects.
        _toast = root.AddComponent(new MessageHandler { MessageGO = _message, text = _message.GetComponentInChildren<TextLabel>(true)! });
        canvas.Children.Add(root);
        canvas.SetParent(Driver.Stage.Root);
        Driver.Frame();
    }

    private float Y => _message.Layout.AnchoredPosition.Y;

    private string Text => _toast.text.Text;

    /// <summary>
    /// The cases sit on both sides of each phase's end. At 0.5 s the toast is still sliding in, at
    /// 1.05 s and 2.95 s it rests at ShownY, at 3.5 s it is leaving, and at 4.05 s it is back at
    /// HiddenY and inactive.
    /// </summary>
    [Theory]
    [InlineData(0.5, true, false)]
    [InlineData(1.05, true, true)]
    [InlineData(2.0, true, true)]
    [InlineData(2.95, true, true)]
    [InlineData(3.5, true, false)]
    [InlineData(4.05, false, false)]
    public void Toast_SlidesIn_Holds_AndSlidesOut(double seconds, bool active, bool inView)
    {
        _toast.ShowLocalizedMessage("General/AdsNotReady");
        Assert.Equal("No video", Text);

        Driver.Advance(seconds);

        Assert.Equal(active, _message.ActiveSelf);
        if (inView) Assert.Equal(MessageHandler.ShownY, Y, 0.01f);
        else if (active) Assert.InRange(Y, MessageHandler.ShownY + 1f, MessageHandler.HiddenY - 1f);
        else Assert.Equal(MessageHandler.HiddenY, Y, 0.01f);
    }

    [Fact]
    public void SecondMessage_ReplacesTheFirstAtOnce_AndSlidesFromWhereItStands()
    {
        _toast.ShowLocalizedMessage("General/AdsNotReady");
        Driver.Advance(0.5);
        var midway = Y;

        _toast.ShowLocalizedMessage("General/DayError");
        Assert.Equal("Not today", Text);
        Driver.Frame();
        // The upper bound is the height reached by the first message. A second slide that started
        // over from HiddenY would exceed it.
        Assert.InRange(Y, MessageHandler.ShownY, midway);

        // 3.3 s after the first message, which would be leaving by now, the second one is still held.
        Driver.Advance(2.8);
        Assert.Equal(MessageHandler.ShownY, Y, 0.01f);
        // The second message is now a little over 4.1 s old, which is past its whole life, so the
        // object must be inactive.
        Driver.Advance(1.3);
        Assert.False(_message.ActiveSelf);
    }

    [Fact]
    public void PhraseShownBeforeALanguageChange_IsTranslatedAgainWhileInView()
    {
        _toast.ShowLocalizedMessage("General/AdsNotReady");
        Driver.Advance(1.5);

        L.SetLanguage("Turkish");

        Assert.Equal("Video yok", Text);
    }

    [Fact]
    public void PlainMessage_IsShownAsItIs_AndSurvivesALanguageChange()
    {
        // A phrase is shown first on purpose: the plain message must detach the label from it, or
        // the language change would replace the text with "Video yok".
        _toast.ShowLocalizedMessage("General/AdsNotReady");
        _toast.ShowMessage("Saved to /tmp/shot.png");
        Driver.Advance(1.5);

        L.SetLanguage("Turkish");

        Assert.Equal("Saved to /tmp/shot.png", Text);
    }

    [Fact]
    public void Instance_IsTheFirstHandlerCreated()
    {
        // Creating a handler is enough for this check. The second one is never attached to an
        // object, and it must not take over Instance.
        var second = new MessageHandler { MessageGO = _message, text = _toast.text };

        Assert.Same(_toast, MessageHandler.Instance);
        Assert.NotSame(second, MessageHandler.Instance);
    }
}
