using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Lays the game screen out for the canvas' shape, when it starts and whenever the window turns from
/// portrait to landscape or back: it moves and scales the parts built once, so whatever they hold (a
/// half-scratched card, placed letters, a tile being dragged) stays as it is.
/// </summary>
public sealed class LayoutSwitch : Component
{
    private Canvas? _canvas;

    /// <summary>The game screen's parts.</summary>
    public required GameScreenParts Parts { get; init; }

    /// <summary>The layout shown now.</summary>
    public GameScreenLayout Current { get; private set; } = GameScreenLayout.Portrait;

    /// <summary>Raised after the parts have moved to another layout.</summary>
    public event Action<GameScreenLayout>? Switched;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _canvas = Owner.GetComponent<Canvas>();
        if (_canvas is not null) _canvas.SizeChanged += Follow;
        Follow();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_canvas is not null) _canvas.SizeChanged -= Follow;
    }

    /// <summary>Puts every part where <paramref name="layout"/> has it.</summary>
    public void Apply(GameScreenLayout layout)
    {
        Place(Parts.Hud.Panel.Owner, layout.Hud);
        Place(Parts.Timer.Owner, layout.Timer);
        Place(Parts.Bar.Owner, layout.ScoreBar);
        var card = Parts.ScratchCard.Owner.Parent!;
        Place(card, layout.Card);
        card.Layout.LocalScale = new Vector3(layout.CardScale, layout.CardScale, 1f);
        // A wrong word's shake runs to the row's old place; it ends there at once, before the row moves.
        Tweens.Kill(Parts.AnswerBoxes.Layout, complete: true);
        Place(Parts.AnswerBoxes, layout.AnswerRow);
        Place(Parts.Input.Panel.Owner, layout.Input);
        Place(Parts.Menu.Owner, layout.Menu);
        var (bannerAt, bannerSize) = layout.Banner;
        Place(Parts.BannerSpace, bannerAt);
        Parts.BannerSpace.Layout.Size = bannerSize;
        var changed = layout != Current;
        Current = layout;
        if (changed) Switched?.Invoke(layout);
    }

    private void Follow() => Apply(GameScreenLayout.For(_canvas?.ReferenceSize ?? Canvas.PortraitSize));

    private static void Place(DisplayObject part, Vector2 at) => part.Layout.AnchoredPosition = at;
}
