using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using Image = Peekword.Platform.Ui.Image;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Walks the stage as <see cref="RaylibStageRenderer"/> draws it, without drawing, and folds every value the
/// painters read, or the inputs they are computed from (colour, tint and the groups' opacity for the drawn
/// colour), into a <see cref="FrameSignature"/>; the visited objects and graphics go in by identity, so the
/// shape of the scene is part of it. Pixels that change under a texture's identity (render
/// targets drawn into, updated textures) come in through the device's content version, last, and, given
/// <see cref="Walk.Versions"/>, through each drawn texture's own version. Given <see cref="Walk.Items"/>, the
/// walk also lists the graphics in drawing order, each with where its part of the signature ends, so two
/// frames can be compared graphic by graphic.
/// </summary>
internal static class StageSignature
{
    /// <summary>What one walk fills besides the signature: the drawn graphics, and how to read textures' versions.</summary>
    public sealed class Walk
    {
        /// <summary>The graphics in drawing order; cleared by each fold.</summary>
        public List<DrawItem> Items { get; } = [];

        /// <summary>The version of a texture's pixels, folded in beside each drawn texture; null leaves them out.</summary>
        public Func<Texture, long>? Versions { get; init; }

        /// <summary>Each drawn texture's version, where it lies in the signature, in drawing order; cleared by each fold.</summary>
        public List<TextureUse> Textures { get; } = [];

        /// <summary>How many numbers the signature holds before the first object: what applies to the whole screen.</summary>
        public int HeadNumbers { get; set; }
    }

    public static void Fold(DisplayObject root, DisplayObject? overlay, Vector2 screenSize, long contentVersion, FrameSignature into, Walk? walk = null)
    {
        walk?.Items.Clear();
        walk?.Textures.Clear();
        into.Add(screenSize);
        into.Add(TextLabel.GlobalScale);
        into.Add(Backdrop.Of(root));
        if (walk is not null) walk.HeadNumbers = into.Numbers;
        Visit(root, screenSize, ParentAlpha(root), into, walk);
        if (overlay is not null) Visit(overlay, screenSize, ParentAlpha(overlay), into, walk);
        into.Add(contentVersion);
    }

    // Indexed loops and the groups' opacity carried down the walk: an idle frame allocates nothing here.
    private static void Visit(DisplayObject node, Vector2 screenSize, float parentAlpha, FrameSignature into, Walk? walk)
    {
        if (!node.ActiveSelf) return;
        var components = node.Components;
        var alpha = parentAlpha;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not VisibilityGroup { Enabled: true } group) continue;
            // The renderer skips a hidden panel with everything in it.
            if (group.Alpha <= 0f) return;
            alpha *= group.Alpha;
        }
        into.AddReference(node);
        into.Add(alpha);
        var transformed = false;
        var toScreen = Matrix3x2.Identity;
        var area = 0f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic) continue;
            if (!transformed)
            {
                toScreen = ScreenTransform.LocalToScreen(node.Layout, screenSize);
                into.Add(toScreen);
                var (min, size) = node.Layout.LocalRect;
                into.Add(min);
                into.Add(size);
                area = MathF.Abs(toScreen.GetDeterminant() * size.X * size.Y);
                transformed = true;
            }
            into.AddReference(graphic);
            into.Add(graphic.Color);
            into.Add(graphic.Tint);
            switch (graphic)
            {
                case Image image:
                    Fold(image, into, walk);
                    break;
                case RoundedBox box:
                    Fold(box, into);
                    break;
                case TextLabel label:
                    Fold(label, into);
                    break;
                case ParticleEmitter emitter:
                    Fold(emitter, into);
                    break;
            }
            walk?.Items.Add(new DrawItem(node, graphic, toScreen, area, into.Numbers, into.References));
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], screenSize, alpha, into, walk);
    }

    private static float ParentAlpha(DisplayObject node) => node.Parent is { } parent ? VisibilityGroup.EffectiveAlpha(parent) : 1f;

    private static void Fold(Image image, FrameSignature into, Walk? walk)
    {
        into.AddReference(image.Sprite);
        // raylib's own shader draws an image without a material, reading its sprite where each pixel lies.
        var pointwise = image.Material is not { } drawnWith || drawnWith.Shader.SamplesAtFragment;
        if (image.Sprite is { } sprite) Version(sprite.Texture, pointwise, into, walk);
        into.Add((int)image.Type);
        into.Add((int)image.FillMethod);
        into.Add(image.FillAmount);
        into.Add(image.FillOrigin);
        into.Add(image.FillClockwise);
        into.Add(image.PreserveAspect);
        into.Add(image.CornerRadius);
        if (image.Material is not { } material)
        {
            into.AddReference(null);
            return;
        }
        into.AddReference(material);
        into.AddReference(material.Shader);
        into.Add(material.Textures.Count);
        foreach (var (name, texture) in material.Textures)
        {
            into.AddText(name);
            into.AddReference(texture);
            Version(texture, material.Shader.SamplesAtFragment, into, walk);
        }
        into.Add(material.Vectors.Count);
        foreach (var (name, value) in material.Vectors)
        {
            into.AddText(name);
            into.Add(value);
            into.Add(material.IsFloat(name));
        }
    }

    private static void Version(Texture texture, bool pointwise, FrameSignature into, Walk? walk)
    {
        if (walk?.Versions is not { } versions) return;
        var version = versions(texture);
        walk.Textures.Add(new TextureUse(walk.Items.Count, into.Numbers, texture, version, pointwise));
        into.Add(version);
    }

    private static void Fold(RoundedBox box, FrameSignature into)
    {
        into.Add(box.CornerRadius);
        into.Add(box.OutlineWidth);
        into.Add(box.OutlineColor);
        into.Add(box.ShadowOffset);
        into.Add(box.ShadowColor);
    }

    private static void Fold(TextLabel label, FrameSignature into)
    {
        into.AddText(label.Text);
        into.Add(label.FontSize);
        into.Add(label.MinFontSize);
        into.Add((int)label.Face);
        into.Add((int)label.Alignment);
        into.Add(label.Wrap);
        into.Add(label.BalanceLines);
        into.Add(label.ShrinkToFit);
    }

    private static void Fold(ParticleEmitter emitter, FrameSignature into)
    {
        var particles = emitter.Particles;
        into.Add(particles.Length);
        foreach (var piece in particles)
        {
            into.Add(piece.Color);
            into.Add(piece.Opacity);
            into.Add(piece.DrawnSize);
            into.Add(piece.Rotation);
            into.Add(piece.Position);
        }
    }
}

/// <summary>
/// A texture drawn by the graphic at <paramref name="Item"/> of the walk, its <paramref name="Version"/> folded in at
/// number <paramref name="Number"/>; <paramref name="Pointwise"/> when the graphic reads it at its own texture coordinates.
/// </summary>
internal readonly record struct TextureUse(int Item, int Number, Texture Texture, long Version, bool Pointwise);

/// <summary>
/// One graphic as it is drawn: its object, its transform to the screen, about how many pixels it covers,
/// and where its part of the frame's signature ends.
/// </summary>
internal readonly record struct DrawItem(DisplayObject Node, Graphic Graphic, Matrix3x2 ToScreen, float Area, int NumbersEnd, int ReferencesEnd);
