using Peekword.Platform.Gpu;

namespace Peekword.Game.Scene;

/// <summary>One set of colours for every role, with the outline that boxes get in it.</summary>
public sealed record Palette(IReadOnlyDictionary<PaletteRole, Color> Colors, float OutlineWidth, Color OutlineColor)
{
    /// <summary>The everyday look: soft lavender, violet actions, gold rewards.</summary>
    public static readonly Palette Standard = new(new Dictionary<PaletteRole, Color>
    {
        [PaletteRole.Background] = Color.FromHex("#EFEAFD"),
        [PaletteRole.Brand] = Color.FromHex("#6C5CE7"),
        [PaletteRole.Surface] = Color.FromHex("#FFFFFF"),
        [PaletteRole.SurfaceAlt] = Color.FromHex("#F3F0FF"),
        [PaletteRole.Primary] = Color.FromHex("#6454E0"),
        [PaletteRole.OnPrimary] = Color.FromHex("#FFFFFF"),
        [PaletteRole.Accent] = Color.FromHex("#FFB020"),
        [PaletteRole.OnAccent] = Color.FromHex("#4A3200"),
        [PaletteRole.Success] = Color.FromHex("#1EB980"),
        [PaletteRole.Danger] = Color.FromHex("#E5484D"),
        [PaletteRole.Text] = Color.FromHex("#2B2440"),
        [PaletteRole.TextMuted] = Color.FromHex("#645E7D"),
        [PaletteRole.Slot] = Color.FromHex("#DCD5FA"),
        [PaletteRole.Track] = Color.FromHex("#E2DCF7"),
        [PaletteRole.TileText] = Color.FromHex("#3D2F9E"),
        [PaletteRole.Dim] = Color.FromHex("#1A1530A0"),
        [PaletteRole.Toast] = Color.FromHex("#2B2440EE"),
        [PaletteRole.Cover] = Color.FromHex("#C9C4D6"),
        [PaletteRole.Transparent] = Color.Clear,
    }, 0f, Color.Black);

    /// <summary>Black on white with dark actions and outlines on every box.</summary>
    public static readonly Palette HighContrast = new(new Dictionary<PaletteRole, Color>
    {
        [PaletteRole.Background] = Color.FromHex("#FFFFFF"),
        [PaletteRole.Brand] = Color.FromHex("#1E0A8C"),
        [PaletteRole.Surface] = Color.FromHex("#FFFFFF"),
        [PaletteRole.SurfaceAlt] = Color.FromHex("#FFFFFF"),
        [PaletteRole.Primary] = Color.FromHex("#2A12B8"),
        [PaletteRole.OnPrimary] = Color.FromHex("#FFFFFF"),
        [PaletteRole.Accent] = Color.FromHex("#FFC233"),
        [PaletteRole.OnAccent] = Color.FromHex("#000000"),
        // Light enough for black text on the part of the rank bar it fills.
        [PaletteRole.Success] = Color.FromHex("#3CC48A"),
        [PaletteRole.Danger] = Color.FromHex("#B00020"),
        [PaletteRole.Text] = Color.FromHex("#000000"),
        [PaletteRole.TextMuted] = Color.FromHex("#1A1A1A"),
        [PaletteRole.Slot] = Color.FromHex("#FFFFFF"),
        [PaletteRole.Track] = Color.FromHex("#FFFFFF"),
        [PaletteRole.TileText] = Color.FromHex("#000000"),
        [PaletteRole.Dim] = Color.FromHex("#000000D0"),
        [PaletteRole.Toast] = Color.FromHex("#000000"),
        [PaletteRole.Cover] = Color.FromHex("#8C8C8C"),
        [PaletteRole.Transparent] = Color.Clear,
    }, 4f, Color.Black);

    /// <summary>The colour of <paramref name="role"/>.</summary>
    public Color this[PaletteRole role] => Colors[role];
}
