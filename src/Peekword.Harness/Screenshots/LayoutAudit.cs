using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Harness.Screenshots;

/// <summary>
/// A rough check of what is on screen, from the scene's rectangles and the installed font metrics: every
/// visible graphic inside the canvas, every text fitting its box and its letters clear of the outline of
/// the graphic it sits on, controls of one layer not overlapping, and controls large enough to tap.
/// </summary>
public static class LayoutAudit
{
    private const float Tolerance = 1.5f;
    private const float MinTouch = 120f;
    private const float MinAnswerBox = 80f;
    // 14 px in the default 540 × 960 window, where a canvas unit is half a pixel.
    private const float SmallestText = 28f;
    // Letters that touch an outline at the side read as cut off, so they keep this much clear of it; above
    // and below, the line's own leading already keeps them clear.
    private const float OutlineClearance = 6f;
    // A label shrunk further than the labels like it (same name, box and size: the captions of one row of
    // buttons, the choices of one setting) reads as a misprint next to them.
    private const float LeastShareOfLikeLabels = 0.9f;

    /// <summary>
    /// The controls of overlays (the game's panels and the window's own dialogs) that something drawn later lies
    /// over, in the trees of <paramref name="drawOrder"/> drawn one after another; empty when every one is in the clear.
    /// </summary>
    public static List<string> CheckCovered(IReadOnlyList<DisplayObject> drawOrder)
    {
        var problems = new List<string>();
        foreach (var root in drawOrder)
            foreach (var control in root.GetComponentsInChildren<Selectable>())
            {
                var node = control.Owner;
                if (!Visible(node) || VisibilityGroup.EffectiveAlpha(node) <= 0.01f || !InOverlay(node)) continue;
                var corners = node.Layout.GetCanvasCorners();
                var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
                foreach (var share in CoverProbes)
                    if (Coverage.DrawnOver(drawOrder, node, min + (max - min) * share) is { } over && !InFlight(over))
                    {
                        problems.Add($"{Path(node)} is covered by {Path(over)}");
                        break;
                    }
            }
        return problems;
    }

    // The centre and four points well inside the corners: a control half under something shows it there.
    private static readonly Vector2[] CoverProbes = [new(0.5f, 0.5f), new(0.2f, 0.2f), new(0.8f, 0.2f), new(0.2f, 0.8f), new(0.8f, 0.8f)];

    // Rewards on their way to the HUD pass over everything for a moment, on purpose.
    private static bool InFlight(DisplayObject node)
    {
        for (var o = node; o is not null; o = o.Parent)
            if (o.GetComponent<Game.Progression.StarGenerationPanel>() is not null || o.GetComponent<Game.Progression.StarCoinGenerationPanel>() is not null) return true;
        return false;
    }

    private static bool InOverlay(DisplayObject node)
    {
        for (var o = node; o is not null; o = o.Parent)
            if (o.GetComponent<ModalOverlay>() is not null || o.GetComponent<Desktop.GameServicesScreens.ClientScreen>() is not null) return true;
        return false;
    }

    /// <summary>The problems found on <paramref name="canvas"/>; empty when the screen looks sound.</summary>
    public static List<string> Check(DisplayObject canvas)
    {
        var problems = new List<string>();
        var half = canvas.Layout.RectSize / 2f;
        var bounds = new Rect(-half, half);
        foreach (var layer in canvas.Children.Where(Visible))
        {
            var controls = new List<(Selectable Control, Rect Rect)>();
            var labels = new List<(TextLabel Label, TextLayout Layout)>();
            Visit(layer, bounds, problems, controls, labels);
            CheckLikeLabels(labels, problems);
            for (var i = 0; i < controls.Count; i++)
                for (var j = i + 1; j < controls.Count; j++)
                    if (controls[i].Rect.Overlap(controls[j].Rect) > 1f)
                        problems.Add($"{Path(controls[i].Control.Owner)} overlaps {Path(controls[j].Control.Owner)}");
        }
        return problems;
    }

    private static void Visit(DisplayObject node, Rect bounds, List<string> problems, List<(Selectable, Rect)> controls, List<(TextLabel, TextLayout)> labels)
    {
        if (!Visible(node)) return;
        var rect = Rect.Of(node);
        if (node.GetComponent<Graphic>() is { } graphic && !rect.Inside(bounds))
            problems.Add($"{Path(node)} reaches outside the canvas: {rect}");
        if (node.GetComponent<TextLabel>() is { Text.Length: > 0 } label) labels.Add((label, CheckText(label, rect, problems)));
        if (node.GetComponent<Selectable>() is { } control)
        {
            controls.Add((control, rect));
            var least = (node.GetComponent<AnswerButton>() is null ? MinTouch : MinAnswerBox) * FitScale(node);
            if (rect.Size.X < least - Tolerance || rect.Size.Y < least - Tolerance)
                problems.Add($"{Path(node)} is {rect.Size.X:0} × {rect.Size.Y:0}, too small to tap");
        }
        foreach (var child in node.Children) Visit(child, bounds, problems, controls, labels);
    }

    private static void CheckLikeLabels(List<(TextLabel Label, TextLayout Layout)> labels, List<string> problems)
    {
        var alike = labels.GroupBy(l => (l.Label.Owner.Name, l.Label.FontSize, Width: MathF.Round(l.Label.Owner.Layout.RectSize.X), Height: MathF.Round(l.Label.Owner.Layout.RectSize.Y)));
        foreach (var group in alike)
        {
            var largest = group.Max(l => l.Layout.FontSize);
            foreach (var (label, layout) in group.Where(l => l.Layout.FontSize < LeastShareOfLikeLabels * largest))
                problems.Add($"{Path(label.Owner)} \"{label.Text}\" is drawn at {layout.FontSize:0}, smaller than the {largest:0} of the labels like it");
        }
    }

    private static TextLayout CheckText(TextLabel label, Rect rect, List<string> problems)
    {
        var layout = label.Arrange();
        if (!layout.Fits) problems.Add($"{Path(label.Owner)} \"{label.Text}\" does not fit its {rect.Size.X:0} × {rect.Size.Y:0} box");
        // A card made for the portrait column and scaled down whole to fit the landscape canvas is measured at its own size.
        var drawn = layout.FontSize * (label.Owner.Layout.Size.X > 0 ? rect.Size.X / label.Owner.Layout.Size.X : 1f) / FitScale(label.Owner);
        if (drawn < SmallestText * TextLabel.GlobalScale - Tolerance)
            problems.Add($"{Path(label.Owner)} \"{label.Text}\" is drawn at {drawn:0}, below the smallest size {SmallestText * TextLabel.GlobalScale:0}");
        var container = label.Owner.Parent;
        while (container is not null && container.GetComponent<Graphic>() is not (RoundedBox or Image)) container = container.Parent;
        if (container is null || container.GetComponent<Canvas>() is not null) return layout;
        var scale = label.Owner.Layout.Size.X > 0 ? rect.Size.X / label.Owner.Layout.Size.X : 1f;
        if (!rect.Inside(Rect.Of(container)))
            problems.Add($"{Path(label.Owner)} \"{label.Text}\" sticks out of {Path(container)}");
        else if (container.GetComponent<RoundedBox>() is { OutlineWidth: > 0 } box &&
                 !Ink(label, layout, rect, scale).Inside(Rect.Of(container).Inset(new Vector2(box.OutlineWidth + OutlineClearance, box.OutlineWidth) * scale)))
            problems.Add($"{Path(label.Owner)} \"{label.Text}\" runs into the outline of {Path(container)}");
        return layout;
    }

    private static float FitScale(DisplayObject node)
    {
        for (var o = node; o is not null; o = o.Parent)
            if (o.GetComponent<FitCanvasHeight>() is not null && o.Layout.LocalScale.X > 0) return o.Layout.LocalScale.X;
        return 1f;
    }

    // Where the letters are drawn, placed in the label's box as the renderer places them.
    private static Rect Ink(TextLabel label, TextLayout layout, Rect rect, float scale)
    {
        var (alignX, alignY) = label.Alignment switch
        {
            TextAlign.TopLeft => (0f, 1f),
            TextAlign.Top => (0.5f, 1f),
            TextAlign.TopRight => (1f, 1f),
            TextAlign.Left => (0f, 0.5f),
            TextAlign.Center => (0.5f, 0.5f),
            TextAlign.Right => (1f, 0.5f),
            TextAlign.BottomLeft => (0f, 0f),
            TextAlign.Bottom => (0.5f, 0f),
            _ => (1f, 0f),
        };
        // A line's letters stand in the middle of its line height.
        var size = new Vector2(layout.Width, layout.Height - (layout.LineHeight - layout.FontSize)) * scale;
        var min = rect.Min + (rect.Size - size) * new Vector2(alignX, alignY);
        return new Rect(min, min + size);
    }

    private static bool Visible(DisplayObject node) => node.ActiveSelf && VisibilityGroup.EffectiveAlpha(node) > 0.01f;

    private static string Path(DisplayObject node) => node.Parent is { } parent && parent.GetComponent<Canvas>() is null ? Path(parent) + "/" + node.Name : node.Name;

    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;

        public static Rect Of(DisplayObject node)
        {
            var corners = node.Layout.GetCanvasCorners();
            return new(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        }

        public Rect Inset(Vector2 by) => new(Min + by, Max - by);

        public bool Inside(Rect outer) =>
            Min.X >= outer.Min.X - Tolerance && Min.Y >= outer.Min.Y - Tolerance && Max.X <= outer.Max.X + Tolerance && Max.Y <= outer.Max.Y + Tolerance;

        public float Overlap(Rect other)
        {
            var size = Vector2.Min(Max, other.Max) - Vector2.Max(Min, other.Min);
            return size.X > 0 && size.Y > 0 ? size.X * size.Y : 0;
        }

        public override string ToString() => $"({Min.X:0}, {Min.Y:0}) to ({Max.X:0}, {Max.Y:0})";
    }
}
