using System.Globalization;
using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Services.Review;
using Peekword.Platform.Ui;

namespace Peekword.Harness.Bot;

/// <summary>
/// What a player sees of the game: which overlay, dialog or ad is on top, where things are on the screen,
/// whether a tap there would reach them, the level, the tiles and boxes, and the answer to spell.
/// It changes nothing; only pointer and keys act on the game.
/// </summary>
public sealed class ScreenView(Stage stage, GameManager game)
{
    /// <summary>The stage being looked at.</summary>
    public Stage Stage { get; } = stage;

    /// <summary>The game on the stage.</summary>
    public GameManager Game { get; } = game;

    /// <summary>The game's overlay drawn on top (result, leaderboard, a dialog...), or null when none is open.</summary>
    public ModalOverlay? TopOverlay => Game.MainCanvas.Owner.GetComponent<EscapeCloser>()?.TopmostOpen();

    /// <summary>The name of the top overlay, or null.</summary>
    public string? TopOverlayName => TopOverlay?.Owner.Name;

    /// <summary>The store's review dialog while it is on the screen.</summary>
    public ReviewDialog? ReviewDialog =>
        Stage.Root.Find(ReviewDialog.ObjectName) is { ActiveInHierarchy: true, IsDestroyPending: false } root ? root.GetComponent<ReviewDialog>() : null;

    /// <summary>The simulated ads' screen, when those ads are installed.</summary>
    public AdScreen? Ads => Advertising.Sdk is SimulatedAdsSdk sdk ? sdk.Screen : null;

    /// <summary>The full-screen ad on the screen, or null.</summary>
    public FullScreenAd? Ad => Ads?.Current;

    /// <summary>The level the HUD shows.</summary>
    public int Level => int.TryParse(Game.UIManager.GetPanel<Peekword.Game.Progression.HudPanel>()?.TextLevel?.Text, NumberStyles.Integer,
        CultureInfo.InvariantCulture, out var level) ? level : 0;

    /// <summary>The answer of the level on the screen.</summary>
    public string Answer => Game.AnswerManager.GetAnswer();

    /// <summary>The letter tiles, shown or not.</summary>
    public IReadOnlyList<LetterButton> Tiles => Game.AnswerManager.letterButtons;

    /// <summary>The answer boxes of the level, in answer order.</summary>
    public IReadOnlyList<AnswerButton> Boxes => Game.AnswerManager.answersButtons;

    /// <summary>The boxes read as one word, "_" for an empty box.</summary>
    public string Word => string.Concat(Boxes.Select(b => b.IsEmpty ? "_" : b.Letter));

    /// <summary>The scratch area of the game screen.</summary>
    public DisplayObject? ScratchArea => Game.CurrentScratchCard?.TansformScratchSurface;

    /// <summary>The fill of the score bar, 1 for an untouched picture.</summary>
    public float ScoreBarFill => Game.UIManager.GetPanel<Peekword.Game.Scratch.BarPanel>()?.ImageFillBar.FillAmount ?? 1f;

    /// <summary>True when the game screen is up with nothing over it: no overlay, dialog, ad or loading screen.</summary>
    public bool GameScreenFree =>
        TopOverlay is null && ReviewDialog is null && Ad is null && !Stage.Input.Suppressed && Game.UIManager.GetPanel<GamePanel>() is { IsShown: true };

    /// <summary>True when a level can be played: the screen is free, its boxes exist and every tile that is shown can be tapped.</summary>
    public bool LevelReady => GameScreenFree && Boxes.Count > 0 && Answer.Length == Boxes.Count &&
                              Tiles.Where(t => t.IsShown).All(t => CanTap(t.Owner));

    /// <summary>The screen point at the centre of <paramref name="target"/>.</summary>
    public Vector2 CenterOf(DisplayObject target)
    {
        var (min, size) = target.Layout.LocalRect;
        return Canvas.CanvasToScreen(Vector2.Transform(min + size / 2f, target.Layout.LocalToCanvas), Stage.ScreenSize);
    }

    /// <summary>The screen point of a point given in fractions (0..1, y down) of <paramref name="target"/>'s rectangle.</summary>
    public Vector2 PointIn(DisplayObject target, Vector2 fraction)
    {
        var (min, size) = target.Layout.LocalRect;
        var local = min + new Vector2(fraction.X * size.X, (1f - fraction.Y) * size.Y);
        return Canvas.CanvasToScreen(Vector2.Transform(local, target.Layout.LocalToCanvas), Stage.ScreenSize);
    }

    /// <summary>The canvas size for the stage's screen now.</summary>
    public Vector2 CanvasSize => Canvas.ReferenceFor(Stage.ScreenSize);

    /// <summary>The screen point of a canvas point.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint, Stage.ScreenSize);

    /// <summary>True when a tap on the centre of <paramref name="target"/> reaches it (nothing lies over it) and, if it is a button, it reacts.</summary>
    public bool CanTap(DisplayObject? target)
    {
        if (target is not { ActiveInHierarchy: true, IsDestroyPending: false }) return false;
        var hit = Stage.Events.Raycast(CenterOf(target));
        if (hit is null || (hit != target && !hit.IsDescendantOf(target))) return false;
        return target.GetComponent<Selectable>() is not { } selectable || selectable.IsInteractable();
    }

    /// <summary>The object at <paramref name="path"/> under the top overlay, when one is open.</summary>
    public DisplayObject? InTopOverlay(string path) => TopOverlay?.Owner.Find(path);

    /// <summary>A short account of the screen, for a report of where the bot got stuck.</summary>
    public string Describe() =>
        $"level {Level}, overlay {TopOverlayName ?? "none"}, review dialog {(ReviewDialog is null ? "no" : "yes")}, " +
        $"ad {Ad?.Kind.ToString() ?? "none"}, input {(Stage.Input.Suppressed ? "held back" : "free")}, boxes '{Word}', answer '{Answer}'";
}
