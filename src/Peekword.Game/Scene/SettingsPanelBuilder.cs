using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the settings: sound and game-services switches, the language button and the six language
/// toggles, the text-size and high-contrast choices, and the credits line.
/// </summary>
public static class SettingsPanelBuilder
{
    private const float CardWidth = 960f, RowWidth = 860f;
    private static readonly Vector2 SwitchSize = new(400f, Theme.MinTouch);
    private static readonly Vector2 SwitchTrack = new(120f, 68f);
    private static readonly Vector2 SegmentSize = new(200f, Theme.MinTouch);

    /// <summary>Builds the settings panel on the canvas.</summary>
    public static SettingsPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "SettingsPanel", new Vector2(CardWidth, 1640f), "SettingsMenu/Title", closable: true);
        var card = overlay.Card;

        var (sound, soundText) = Switch(w, card, "Sound", "SettingsMenu/Sound", 510f, "SettingsMenu/On");
        var (game, gameText) = Switch(w, card, "GameServices", "SettingsMenu/GameServices", 370f, "SettingsMenu/Off");
        // A section heading that folds the choice below it away, not a button that looks like an action.
        var language = w.Button(card, "LanguageButton", ButtonStyle.Heading, new Vector2(RowWidth, Theme.MinTouch), new Vector2(0, 230f), "SettingsMenu/Language",
            fontSize: Theme.Heading);
        language.Label!.Alignment = TextAlign.Left;
        // Level with the row labels above and below it.
        language.Label.Owner.Layout.Size = language.Label.Owner.Layout.Size with { X = RowWidth };

        var languages = Widgets.Node("LanguageGroup", new Vector2(RowWidth, 380f), new Vector2(0, -30f), card);
        var languageGroup = languages.AddComponent(new ToggleGroup());
        for (var i = 0; i < Localization.LanguageNames.Count; i++)
        {
            var name = Localization.LanguageNames[i];
            var at = new Vector2(i % 2 == 0 ? -218f : 218f, 130f - i / 2 * 130f);
            var toggle = ChoiceBuilder.Toggle(languages, name, "Language/" + name, new Vector2(420f, Theme.MinTouch), at, languageGroup);
            toggle.Owner.AddComponent(new LanguageToggle { Language = name });
        }

        Choice(card, "TextSize", "SettingsMenu/TextSize", -290f, DisplayOption.LargeText, "SettingsMenu/TextNormal", "SettingsMenu/TextLarge");
        // Choices of their own, since a switch's state words ("Desactivado") may not fit a segment.
        Choice(card, "HighContrast", "SettingsMenu/HighContrast", -430f, DisplayOption.HighContrast, "SettingsMenu/ContrastOff", "SettingsMenu/ContrastOn");

        Widgets.Phrase(card, "CreditsTitle", "SettingsMenu/Credits", new Vector2(RowWidth, 60f), new Vector2(0, -548f), Theme.Caption + 4f,
            FontFace.Bold, PaletteRole.TextMuted);
        Widgets.Phrase(card, "Credits", "Credits/Text", new Vector2(RowWidth, 230f), new Vector2(0, -695f), Theme.Small,
            color: PaletteRole.TextMuted, align: TextAlign.Top, wrap: true);

        return overlay.Root.AddComponent(new SettingsPanel
        {
            GameServicesText = gameText,
            SoundText = soundText,
            LanguageGroup = languageGroup,
            SoundButton = sound,
            GameButton = game,
            CloseButton = overlay.Close!,
            LanguageButton = language.Button,
        });
    }

    // The state word on the left, a track with its knob on the right; the whole box is the button.
    private static (Button Button, LocalizedText State) Switch(Widgets w, DisplayObject card, string name, string phrase, float y, string state)
    {
        RowLabel(card, name, phrase, y);
        var parts = w.Button(card, name + "Button", ButtonStyle.Secondary, SwitchSize, new Vector2(RowWidth / 2f - SwitchSize.X / 2f, y), state);
        var trackX = SwitchSize.X / 2f - 24f - SwitchTrack.X / 2f;
        var labelWidth = SwitchSize.X - 24f - SwitchTrack.X - 40f;
        parts.Label!.Owner.Layout.Size = new Vector2(labelWidth, SwitchSize.Y - 24f);
        parts.Label.Owner.Layout.AnchoredPosition = new Vector2(-SwitchSize.X / 2f + 20f + labelWidth / 2f, 0);
        var track = Widgets.Node("Track", SwitchTrack, new Vector2(trackX, 0), parts.Root);
        Widgets.Box(track, PaletteRole.Track, SwitchTrack.Y / 2f, outlineRole: PaletteRole.Primary);
        var knobSize = SwitchTrack.Y - 16f;
        var knob = Widgets.Node("Knob", new Vector2(knobSize), Vector2.Zero, track);
        Widgets.Box(knob, PaletteRole.Surface, knobSize / 2f, shadow: true, outlineRole: PaletteRole.Primary);
        parts.Root.AddComponent(new SwitchLook
        {
            State = parts.Phrase!,
            Track = track.GetComponent<PaletteColor>()!,
            Knob = knob,
            Travel = SwitchTrack.X / 2f - knobSize / 2f - 8f,
        });
        return (parts.Button, parts.Phrase!);
    }

    private static void Choice(DisplayObject card, string name, string phrase, float y, DisplayOption option, string offPhrase, string onPhrase)
    {
        RowLabel(card, name, phrase, y);
        var segments = Widgets.Node(name + "Choice", new Vector2(2 * SegmentSize.X + 12f, SegmentSize.Y),
            new Vector2(RowWidth / 2f - SegmentSize.X - 6f, y), card);
        var group = segments.AddComponent(new ToggleGroup());
        var off = ChoiceBuilder.Toggle(segments, "Off", offPhrase, SegmentSize, new Vector2(-SegmentSize.X / 2f - 6f, 0), group);
        off.Owner.AddComponent(new DisplayChoice { Option = option, Value = false });
        var on = ChoiceBuilder.Toggle(segments, "On", onPhrase, SegmentSize, new Vector2(SegmentSize.X / 2f + 6f, 0), group);
        on.Owner.AddComponent(new DisplayChoice { Option = option, Value = true });
    }

    private static void RowLabel(DisplayObject card, string name, string phrase, float y) =>
        Widgets.Phrase(card, name + "Label", phrase, new Vector2(RowWidth - 2 * SegmentSize.X - 40f, 90f),
            new Vector2(-RowWidth / 2f + (RowWidth - 2 * SegmentSize.X - 40f) / 2f, y), Theme.Body, FontFace.Bold, align: TextAlign.Left);
}
