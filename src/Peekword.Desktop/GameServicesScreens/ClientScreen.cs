using System.Numerics;
using Peekword.Game.Scene;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>
/// The base of the client's own screens: a dimmed backdrop and a card, buttons that act when a press
/// starts and ends on them, and Escape. It reads the input the game does not see while it is open.
/// </summary>
internal abstract class ClientScreen : Component
{
    // What a button's label keeps free inside it, across and up and down together.
    private static readonly Vector2 ButtonLabelInset = new(40f, 30f);

    private readonly List<OverlayButton> _buttons = [];
    private OverlayButton? _pressed;

    /// <summary>The layer that shows this screen.</summary>
    public required ClientScreens Layer { get; init; }

    /// <summary>The card the screen's content sits on.</summary>
    public DisplayObject Card { get; private set; } = null!;

    /// <summary>The screen's buttons.</summary>
    public IReadOnlyList<OverlayButton> Buttons => _buttons;

    /// <summary>Builds the backdrop and a card of <paramref name="cardSize"/>; derived screens add their content.</summary>
    protected void BuildCard(Vector2 cardSize)
    {
        Owner.Layout.Stretch();
        Owner.AddComponent(new Image { Color = OverlayLook.Dim, RaycastTarget = false });
        Card = OverlayLook.Node("Card", cardSize, Vector2.Zero, Owner);
        Card.AddComponent(new FitCanvasHeight());
        var box = OverlayLook.Box(Card, OverlayLook.Card, OverlayLook.CardRadius);
        box.ShadowOffset = Theme.ShadowOffset;
        box.ShadowColor = Theme.Shadow;
    }

    /// <summary>Adds a button at <paramref name="place"/> on the card showing <paramref name="phrase"/>.</summary>
    protected OverlayButton AddButton(string name, string phrase, Place place, bool primary, Action action)
    {
        var area = OverlayLook.Node(name, place, Card);
        var box = OverlayLook.Box(area, primary ? OverlayLook.Accent : OverlayLook.Card, OverlayLook.ButtonRadius, primary ? null : OverlayLook.Accent);
        box.ShadowOffset = Theme.ShadowOffset;
        box.ShadowColor = Theme.Shadow;
        var label = OverlayLook.Phrase(area, "Text", phrase, place.Size - ButtonLabelInset, Vector2.Zero, OverlayLook.BodySize, FontFace.Bold,
            primary ? OverlayLook.OnAccent : OverlayLook.Accent);
        var button = new OverlayButton(area, box, label, action);
        _buttons.Add(button);
        return button;
    }

    /// <summary>Closes the screen.</summary>
    public void Close() => Layer.Close(this);

    /// <summary>What Escape does: close.</summary>
    protected virtual void OnEscape() => Close();

    /// <summary>A key pressed while the screen is on top.</summary>
    protected virtual void OnKey(Key key)
    {
        if (key == Key.Escape) OnEscape();
    }

    /// <summary>Characters typed while the screen is on top.</summary>
    protected virtual void OnTyped(IReadOnlyList<char> typed)
    {
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!Layer.IsTopmost(this) || Owner.Stage is not { } stage) return;
        var input = stage.Input;
        var point = Canvas.ScreenToCanvas(input.PointerPosition, stage.ScreenSize);
        if (input.RawPointerDown)
        {
            _pressed = ButtonAt(point);
            _pressed?.Paint(pressed: true);
        }
        if (input.RawPointerUp)
        {
            var released = _pressed;
            _pressed = null;
            released?.Paint(pressed: false);
            // Acting on the release leaves no press behind for the game when the screen closes.
            if (released is not null && ButtonAt(point) == released) released.Click();
        }
        // Within one frame: deletions first, then the typed text, then the keys that act on it (Enter, Escape).
        var keys = input.RawPressedKeys.ToArray();
        foreach (var key in keys.Where(k => k == Key.Backspace)) OnKey(key);
        if (input.RawTypedCharacters.Count > 0) OnTyped(input.RawTypedCharacters);
        foreach (var key in keys.Where(k => k != Key.Backspace))
        {
            if (!Layer.IsTopmost(this)) return;
            OnKey(key);
        }
    }

    private OverlayButton? ButtonAt(Vector2 canvasPoint) =>
        _buttons.LastOrDefault(b => b.Enabled && b.Area.ActiveInHierarchy && b.Area.Layout.ContainsCanvasPoint(canvasPoint));
}
