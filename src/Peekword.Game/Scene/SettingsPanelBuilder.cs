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
    private static readonly Vector2 SwitchSize = new(300f, Theme.MinTouch);
    private static readonly Vector2 SegmentSize = new(200f, Theme.MinTouch);

    /// <summary>Builds the settings panel on the canvas.</summary>
    public static SettingsPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(kit.Canvas, "SettingsPanel", new Vector2(CardWidth, 1500f), "SettingsMenu/Title", closable: true);
        var card = overlay.Card;

        var (sound, soundText) = Switch(w, card, "Sound", "SettingsMenu/Sound", 510f, "SettingsMenu/On");
        var (game, gameText) = Switch(w, card, "GameServices", "SettingsMenu/GameServices", 370f, "SettingsMenu/Off");
        var language = w.Button(card, "LanguageButton", ButtonStyle.Secondary, new Vector2(RowWidth, Theme.MinTouch), new Vector2(0, 230f), "SettingsMenu/Language");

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

        Widgets.Phrase(card, "CreditsTitle", "SettingsMenu/Credits", new Vector2(RowWidth, 52f), new Vector2(0, -545f), Theme.Caption + 4f,
            FontFace.Bold, PaletteRole.TextMuted);
        Widgets.Phrase(card, "Credits", "Credits/Text", new Vector2(RowWidth, 150f), new Vector2(0, -650f), Theme.Caption - 2f,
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

    private static (Button Button, LocalizedText State) Switch(Widgets w, DisplayObject card, string name, string phrase, float y, string state)
    {
        RowLabel(card, name, phrase, y);
        var parts = w.Button(card, name + "Button", ButtonStyle.Secondary, SwitchSize, new Vector2(RowWidth / 2f - SwitchSize.X / 2f, y), state);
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
