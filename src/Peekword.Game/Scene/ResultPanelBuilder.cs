using System.Globalization;
using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the level result: the picture and its answer, the vote buttons, the bonus needle over its
/// five zones, the claim and decline buttons, and the confetti.
/// </summary>
public static class ResultPanelBuilder
{
    /// <summary>The needle strip is laid out in the needle's own units (±200) and shown this much larger.</summary>
    public const float MultiplierScale = 1.7f;

    private static readonly Vector2 ClaimSize = new(780f, Theme.ButtonHeight);

    /// <summary>Builds the result panel on the canvas.</summary>
    public static ResultPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "ResultPanel", new Vector2(960f, 1600f), "ResultMenu/Title", closable: false);
        var card = overlay.Card;
        var frame = Widgets.Node("PictureFrame", new Vector2(480f), new Vector2(0, 400f), card);
        Widgets.Box(frame, PaletteRole.SurfaceAlt, Theme.PanelRadius);
        var picture = Widgets.Node("ImageResult", new Vector2(440f), Vector2.Zero, frame)
            .AddComponent(new Image { Color = Color.White, CornerRadius = Theme.PanelRadius - 14f, RaycastTarget = false });
        var answer = Widgets.Text(card, "TextAnswer", "", new Vector2(860f, 100f), new Vector2(0, 120f), Theme.Title + 16f, FontFace.Bold, PaletteRole.Primary);
        var earned = Widgets.Text(card, "TextEarned", "", new Vector2(860f, 44f), new Vector2(0, 40f), Theme.Caption + 2f, FontFace.Medium, PaletteRole.Text);

        // The question takes two lines where it runs long in a language (or at large text), beside its two answers.
        var votes = Widgets.Node("ButtonVotesHolder", new Vector2(860f, 130f), new Vector2(0, -55f), card);
        var row = votes.AddComponent(new HorizontalLayoutGroup { Spacing = 30f, ShrinkToFit = true });
        Widgets.Phrase(votes, "Caption", "ResultMenu/Vote", new Vector2(560f, 116f), new Vector2(-150f, 0), Theme.Caption + 2f,
            color: PaletteRole.TextMuted, wrap: true);
        var up = w.Button(votes, "ButtonUpVote", ButtonStyle.Secondary, new Vector2(Theme.MinTouch), new Vector2(225f, 0), icon: "heart");
        var down = w.Button(votes, "ButtonDownVote", ButtonStyle.Secondary, new Vector2(Theme.MinTouch), new Vector2(370f, 0), icon: "close");
        row.Rebuild();

        Widgets.Phrase(card, "BonusCaption", "ResultMenu/Bonus", new Vector2(600f, 60f), new Vector2(0, -140f), Theme.Caption + 4f,
            FontFace.Bold, PaletteRole.TextMuted);
        var multiplier = Multiplier(w, card);

        var claim = w.Button(card, "ButtonClaim", ButtonStyle.Accent, ClaimSize, new Vector2(0, -450f), "ResultMenu/Claim", "video");
        var noThanks = w.Button(card, "ButtonNoThanks", ButtonStyle.Quiet, new Vector2(520f, Theme.MinTouch), new Vector2(0, -610f), "ResultMenu/NoThanks");
        // From the keyboard, both keys go on without the bonus: a video never starts by a key pressed out of habit.
        var keys = overlay.Root.GetComponent<ModalOverlay>()!;
        keys.EscapeButton = noThanks.Button;
        keys.EnterButton = noThanks.Button;

        var confetti = Widgets.Node("ParticleAnimation", new Vector2(10f), new Vector2(0, 400f), overlay.Root)
            .AddComponent(new ParticleEmitter { Colors = [.. ((PaletteRole[])[PaletteRole.Accent, PaletteRole.Primary, PaletteRole.Success, PaletteRole.Danger]).Select(r => Palette.Standard[r])] });

        return overlay.Root.AddComponent(new ResultPanel
        {
            TextAnswer = answer,
            TextEarned = earned,
            ImageResult = picture,
            ButtonUpVote = up.Button,
            ButtonVotesHolder = votes,
            ButtonDownVote = down.Button,
            ButtonNoThanks = noThanks.Button,
            ButtonClaim = claim.Button,
            ParticleAnimation = confetti,
            Multiplier = multiplier,
        });
    }

    private static Multiplier Multiplier(Widgets w, DisplayObject card)
    {
        var root = Widgets.Node("Multiplier", new Vector2(400f, 110f), new Vector2(0, -250f), card);
        root.Layout.LocalScale = new Vector3(MultiplierScale, MultiplierScale, 1f);
        float[] borders = [-200f, -155f, -45f, 45f, 155f, 200f];
        PaletteRole[] zoneLooks = [PaletteRole.Track, PaletteRole.Slot, PaletteRole.Accent, PaletteRole.Slot, PaletteRole.Track];
        var values = RemoteConfigManager.MultiplierValues;
        var labels = new List<TextLabel>();
        for (var i = 0; i < zoneLooks.Length; i++)
        {
            var width = borders[i + 1] - borders[i];
            var zone = Widgets.Node("Zone" + (i + 1), new Vector2(width - 2f, 44f), new Vector2((borders[i] + borders[i + 1]) / 2f, -20f), root);
            Widgets.Box(zone, zoneLooks[i], 10f);
            var text = i < values.Count ? values[i].ToString(CultureInfo.InvariantCulture) + "x" : "";
            labels.Add(Widgets.Text(zone, "MultiplierText" + (i + 1), text, new Vector2(width - 4f, 40f), Vector2.Zero, 22f, FontFace.Bold,
                i == 2 ? PaletteRole.OnAccent : PaletteRole.Text));
        }

        var needle = Widgets.Node("Indicator", new Vector2(40f, 110f), Vector2.Zero, root);
        Widgets.Plain(Widgets.Node("Stem", new Vector2(6f, 64f), new Vector2(0, -20f), needle), PaletteRole.Primary, 3f);
        // The tag is in star coins, so it carries the coin beside the number and never reads as a multiplier.
        var pill = Widgets.Node("RewardPill", new Vector2(100f, 34f), new Vector2(0, 34f), needle);
        Widgets.Box(pill, PaletteRole.Primary, 17f, shadow: true);
        var reward = Widgets.Text(pill, "RewardText", "", new Vector2(62f, 30f), new Vector2(-14f, 0), 22f, FontFace.Bold, PaletteRole.OnPrimary, TextAlign.Right);
        w.Icon(pill, "Coin", "star_coin", 24f, new Vector2(32f, 0), PaletteRole.OnPrimary);
        return root.AddComponent(new Multiplier { Indicator = needle.Layout, RewardText = reward, MultiplierTexts = labels });
    }
}
