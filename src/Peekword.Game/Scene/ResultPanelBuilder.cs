using System.Globalization;
using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using Needle = Peekword.Game.Scene.ResultLayout.Multiplier.Needle;
using Strip = Peekword.Game.Scene.ResultLayout.Multiplier;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the level result: the picture and its answer, the vote buttons, the bonus needle over its
/// five zones, the claim and decline buttons, and the confetti.
/// </summary>
public static class ResultPanelBuilder
{
    /// <summary>The needle strip is laid out in the needle's own units (±200) and shown this much larger.</summary>
    public const float MultiplierScale = 1.7f;

    /// <summary>Builds the result panel on the canvas.</summary>
    public static ResultPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "ResultPanel", ResultLayout.Card, "ResultMenu/Title", closable: false);
        var card = overlay.Card;
        var frame = Widgets.Node("PictureFrame", ResultLayout.Picture.Frame, card);
        Widgets.Box(frame, PaletteRole.SurfaceAlt, Theme.PanelRadius);
        var picture = Widgets.Node("ImageResult", ResultLayout.Picture.Image, frame)
            .AddComponent(new Image { Color = Color.White, CornerRadius = ResultLayout.Picture.ImageRadius, RaycastTarget = false });
        var answer = Widgets.Text(card, "TextAnswer", "", ResultLayout.Answer, Theme.Title + 16f, FontFace.Bold, PaletteRole.Primary);
        var earned = Widgets.Text(card, "TextEarned", "", ResultLayout.Earned, Theme.Caption + 2f, FontFace.Medium, PaletteRole.Text);

        // The question takes two lines where it runs long in a language (or at large text), beside its two answers.
        var votes = Widgets.Node("ButtonVotesHolder", ResultLayout.Votes.Row, card);
        var row = votes.AddComponent(new HorizontalLayoutGroup { Spacing = ResultLayout.Votes.Spacing, ShrinkToFit = true });
        Widgets.Phrase(votes, "Caption", "ResultMenu/Vote", ResultLayout.Votes.Question, Theme.Caption + 2f,
            color: PaletteRole.TextMuted, wrap: true);
        var up = w.Button(votes, "ButtonUpVote", ButtonStyle.Secondary, ResultLayout.Votes.Up, icon: "heart");
        var down = w.Button(votes, "ButtonDownVote", ButtonStyle.Secondary, ResultLayout.Votes.Down, icon: "close");
        row.Rebuild();

        Widgets.Phrase(card, "BonusCaption", "ResultMenu/Bonus", ResultLayout.BonusCaption, Theme.Caption + 4f,
            FontFace.Bold, PaletteRole.TextMuted);
        var multiplier = Multiplier(w, card);

        var claim = w.Button(card, "ButtonClaim", ButtonStyle.Accent, ResultLayout.Claim, "ResultMenu/Claim", "video");
        var noThanks = w.Button(card, "ButtonNoThanks", ButtonStyle.Quiet, ResultLayout.NoThanks, "ResultMenu/NoThanks");
        // From the keyboard, both keys go on without the bonus: a video never starts by a key pressed out of habit.
        var keys = overlay.Root.GetComponent<ModalOverlay>()!;
        keys.EscapeButton = noThanks.Button;
        keys.EnterButton = noThanks.Button;

        var confetti = Widgets.Node("ParticleAnimation", ResultLayout.Confetti, overlay.Root)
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
        var root = Widgets.Node("Multiplier", Strip.Area, card);
        root.Layout.LocalScale = new Vector3(MultiplierScale, MultiplierScale, 1f);
        PaletteRole[] zoneLooks = [PaletteRole.Track, PaletteRole.Slot, PaletteRole.Accent, PaletteRole.Slot, PaletteRole.Track];
        var values = RemoteConfigManager.MultiplierValues;
        var labels = new List<TextLabel>();
        for (var i = 0; i < zoneLooks.Length; i++)
        {
            var zone = Widgets.Node("Zone" + (i + 1), Strip.Zone(i), root);
            Widgets.Box(zone, zoneLooks[i], Strip.ZoneRadius);
            var text = i < values.Count ? values[i].ToString(CultureInfo.InvariantCulture) + "x" : "";
            labels.Add(Widgets.Text(zone, "MultiplierText" + (i + 1), text, Strip.Value(i), Strip.ValueSize, FontFace.Bold,
                i == 2 ? PaletteRole.OnAccent : PaletteRole.Text));
        }

        var needle = Widgets.Node("Indicator", Place.Centre(Needle.Size), root);
        Widgets.Plain(Widgets.Node("Stem", Needle.Stem, needle), PaletteRole.Primary, Needle.Stem.Width / 2f);
        // The tag is in star coins, so it carries the coin beside the number and never reads as a multiplier.
        var pill = Widgets.Node("RewardPill", Needle.Pill, needle);
        Widgets.Box(pill, PaletteRole.Primary, Needle.Pill.Height / 2f, shadow: true);
        var reward = Widgets.Text(pill, "RewardText", "", Needle.Reward, Strip.ValueSize, FontFace.Bold, PaletteRole.OnPrimary, TextAlign.Right);
        w.Icon(pill, "Coin", "star_coin", Needle.Coin, PaletteRole.OnPrimary);
        return root.AddComponent(new Multiplier { Indicator = needle.Layout, RewardText = reward, MultiplierTexts = labels });
    }
}
