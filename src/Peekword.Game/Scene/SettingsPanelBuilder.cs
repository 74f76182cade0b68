/*
 * Builds the settings card once and hands its live parts to a SettingsPanel component on the
 * overlay's root. The private helpers each make one row: Switch pairs a button with a sliding
 * knob, Choice makes two exclusive segments, and both start with RowLabel. Positions come from
 * SettingsLayout, and texts are passed as phrase keys rather than finished words. Only the
 * switches, the language heading and its group are returned to the panel; the language toggles and
 * display choices carry their values in components of their own.
 */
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
    /// <summary>Builds the settings panel on the canvas.</summary>
    public static SettingsPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        // The panel at the end takes overlay.Close with a null-forgiving mark, so closable has to
        // stay true here.
        var overlay = w.Overlay(kit.Canvas, "SettingsPanel", SettingsLayout.Card, "SettingsMenu/Title", closable: true);
        var card = overlay.Card;

        // The last argument is only the first state word. SwitchLook reads the phrase name later,
        // so the knob follows whatever phrase the label then holds.
        var (sound, soundText) = Switch(w, card, "Sound", "SettingsMenu/Sound", SettingsLayout.Rows.Sound, "SettingsMenu/On");
        var (game, gameText) = Switch(w, card, "GameServices", "SettingsMenu/GameServices", SettingsLayout.Rows.GameServices, "SettingsMenu/Off");
        // A section heading that folds the choice below it away, not a button that looks like an action.
        var language = w.Button(card, "LanguageButton", ButtonStyle.Heading, SettingsLayout.Languages.Heading, "SettingsMenu/Language",
            fontSize: Theme.Heading);
        // Left alignment works together with the widening below: a box 860 wide centred on the row
        // starts at −430, which is also where the row labels start (−220 − 420 / 2).
        language.Label!.Alignment = TextAlign.Left;
        // Level with the row labels above and below it.
        language.Label.Owner.Layout.Size = language.Label.Owner.Layout.Size with { X = SettingsLayout.RowWidth };

        var languages = Widgets.Node("LanguageGroup", SettingsLayout.Languages.Area, card);
        var languageGroup = languages.AddComponent(new ToggleGroup());
        // The index picks the cell: 0 sits at (−218, 130), 1 at (218, 130) and 5 at (218, −130).
        // Three rows of 120 at steps of 130 fill the area's 380 exactly, so a seventh name would
        // land at y −260, below it.
        for (var i = 0; i < Localization.LanguageNames.Count; i++)
        {
            var name = Localization.LanguageNames[i];
            var toggle = ChoiceBuilder.Toggle(languages, name, "Language/" + name, SettingsLayout.Languages.At(i), languageGroup);
            toggle.Owner.AddComponent(new LanguageToggle { Language = name });
        }

        Choice(card, "TextSize", "SettingsMenu/TextSize", SettingsLayout.Rows.TextSize, DisplayOption.LargeText, "SettingsMenu/TextNormal", "SettingsMenu/TextLarge");
        // Choices of their own, since a switch's state words ("Desactivado") may not fit a segment.
        Choice(card, "HighContrast", "SettingsMenu/HighContrast", SettingsLayout.Rows.HighContrast, DisplayOption.HighContrast,
            "SettingsMenu/ContrastOff", "SettingsMenu/ContrastOn");

        Widgets.Phrase(card, "CreditsTitle", "SettingsMenu/Credits", SettingsLayout.CreditsTitle, Theme.Caption + 4f, FontFace.Bold, PaletteRole.TextMuted);
        Widgets.Phrase(card, "Credits", "Credits/Text", SettingsLayout.Credits, Theme.Small, color: PaletteRole.TextMuted, align: TextAlign.Top, wrap: true);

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

    /// <summary>
    /// Returns the button with its state word, so that the panel can handle the click and change
    /// the word. Neither the knob nor the track colour is returned, because SwitchLook derives both
    /// from that word.
    /// </summary>
    private static (Button Button, LocalizedText State) Switch(Widgets w, DisplayObject card, string name, string phrase, float y, string state)
    {
        RowLabel(card, name, phrase, y);
        var parts = w.Button(card, name + "Button", ButtonStyle.Secondary, SettingsLayout.Switch.At(y), state);
        // The label gives up the right part of the button to the track: 400 − 24 − 120 − 2 × 20
        // leaves it 216 wide, centred at −72.
        parts.Label!.Owner.Layout.Size = SettingsLayout.Switch.State.Size;
        parts.Label.Owner.Layout.AnchoredPosition = SettingsLayout.Switch.State.At;
        var track = Widgets.Node("Track", SettingsLayout.Switch.TrackPlace, parts.Root);
        // This box must come before SwitchLook is made, which looks up the track's PaletteColor on
        // the same node.
        Widgets.Box(track, PaletteRole.Track, SettingsLayout.Switch.Track.Y / 2f, outlineRole: PaletteRole.Primary);
        var knob = Widgets.Node("Knob", Place.Square(SettingsLayout.Switch.Knob), track);
        Widgets.Box(knob, PaletteRole.Surface, SettingsLayout.Switch.Knob / 2f, shadow: true, outlineRole: PaletteRole.Primary);
        // The knob starts centred and moves to +26 or −26 (60 − 26 − 8) at the first LateUpdate,
        // since no state has been shown until then.
        parts.Root.AddComponent(new SwitchLook
        {
            State = parts.Phrase!,
            Track = track.GetComponent<PaletteColor>()!,
            Knob = knob,
            Travel = SettingsLayout.Switch.Travel,
        });
        return (parts.Button, parts.Phrase!);
    }

    /// <summary>
    /// Returns nothing: each segment's DisplayChoice holds the option and the value it stands for,
    /// so the panel needs no reference to this row.
    /// </summary>
    private static void Choice(DisplayObject card, string name, string phrase, float y, DisplayOption option, string offPhrase, string onPhrase)
    {
        RowLabel(card, name, phrase, y);
        var segments = Widgets.Node(name + "Choice", SettingsLayout.Segments.At(y), card);
        var group = segments.AddComponent(new ToggleGroup());
        // Both toggles get the same group, and each row makes its own, so text size and contrast
        // are chosen independently.
        var off = ChoiceBuilder.Toggle(segments, "Off", offPhrase, SettingsLayout.Segments.Off, group);
        off.Owner.AddComponent(new DisplayChoice { Option = option, Value = false });
        var on = ChoiceBuilder.Toggle(segments, "On", onPhrase, SettingsLayout.Segments.On, group);
        on.Owner.AddComponent(new DisplayChoice { Option = option, Value = true });
    }

    private static void RowLabel(DisplayObject card, string name, string phrase, float y) =>
        Widgets.Phrase(card, name + "Label", phrase, SettingsLayout.Label.At(y), Theme.Body, FontFace.Bold, align: TextAlign.Left);
}
