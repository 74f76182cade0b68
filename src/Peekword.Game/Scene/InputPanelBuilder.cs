using System.Globalization;
using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Game.Tuning;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the input panel: twelve letter tiles in two rows of six, and the three hint buttons, each
/// with its price badge and, in the same place, its rewarded twin (shown only while coins are short).
/// </summary>
public static class InputPanelBuilder
{
    /// <summary>The number of letter tiles.</summary>
    public const int TileCount = 12;

    // The tile under the pointer turns clearly lavender, so a mouse player sees which letter a click takes.
    private static readonly ColorBlock TileLooks = ColorBlock.Default with
    {
        Highlighted = new Platform.Gpu.Color(0.86f, 0.83f, 1f),
        Pressed = new Platform.Gpu.Color(0.76f, 0.72f, 0.95f),
    };

    /// <summary>Builds the input panel under <paramref name="screen"/>, centred at <paramref name="at"/>.</summary>
    public static InputParts Build(SceneKit kit, DisplayObject screen, Vector2 at)
    {
        var root = Widgets.Node("Input", GameScreenLayout.InputSize, at, screen);
        root.AddComponent(new VisibilityGroup());
        var tiles = new List<LetterButton>();
        for (var i = 0; i < TileCount; i++) tiles.Add(Tile(root, i));

        var prices = RemoteConfigManager.GetHintPrice();
        var buyLetter = HintSlot(kit, root, "BuyLetter", InputLayout.HintSlot(0), "hint_letter", "Hint/Letter", prices[0], grouped: false);
        var eliminate = HintSlot(kit, root, "EleminateLetter", InputLayout.HintSlot(1), "hint_eliminate", "Hint/Eliminate", prices[2], grouped: true);
        var reveal = HintSlot(kit, root, "HundredPercent", InputLayout.HintSlot(2), "hint_reveal", "Hint/Reveal", prices[1], grouped: true);

        var panel = root.AddComponent(new InputPanel
        {
            LetterButtons = tiles,
            ButtonBuyLetter = buyLetter.Coins.Button,
            ButtonBuyLetterRewarded = buyLetter.Rewarded.Button,
            ButtonBuyLetterPrice = buyLetter.Price,
            ButtonHundredPercent = reveal.Coins.Button,
            ButtonHundredPercentRewarded = reveal.Rewarded.Button,
            VisibilityGroupButtonHundredPercent = reveal.Group!,
            ButtonHundredPercentPrice = reveal.Price,
            ButtonEleminateLetter = eliminate.Coins.Button,
            ButtonEleminateLetterRewarded = eliminate.Rewarded.Button,
            VisibilityGroupButtonEleminateLetter = eliminate.Group!,
            ButtonEleminateLetterPrice = eliminate.Price,
        });
        List<DisplayObject> hintButtons = [buyLetter.Coins.Root, buyLetter.Rewarded.Root, eliminate.Coins.Root, eliminate.Rewarded.Root,
            reveal.Coins.Root, reveal.Rewarded.Root];
        return new InputParts(panel, hintButtons, reveal.Coins.Root);
    }

    private static LetterButton Tile(DisplayObject root, int index)
    {
        var tile = Widgets.Node("Tile" + (index + 1), InputLayout.Tile(index), root);
        var box = Widgets.Box(tile, PaletteRole.Surface, Theme.TileRadius, shadow: true);
        box.RaycastTarget = true;
        tile.AddComponent(new Button { TargetGraphic = box, Colors = TileLooks });
        tile.AddComponent(new VisibilityGroup());
        tile.AddComponent(new Ui.PressFeedback());
        Widgets.Text(tile, "Letter", "", InputLayout.Letter, Theme.Letter, FontFace.Bold, PaletteRole.TileText);
        return tile.AddComponent(new LetterButton());
    }

    private static (ButtonParts Coins, ButtonParts Rewarded, TextLabel Price, VisibilityGroup? Group) HintSlot(
        SceneKit kit, DisplayObject root, string name, Place place, string icon, string caption, int price, bool grouped)
    {
        var slot = Widgets.Node("Slot" + name, place, root);
        var group = grouped ? slot.AddComponent(new VisibilityGroup()) : null;
        var coins = kit.Widgets.IconTile(slot, "Button" + name, ButtonStyle.Primary, place.Size, Vector2.Zero, icon, caption);

        var badge = Widgets.Node("PriceBadge", InputLayout.PriceBadge, coins.Root);
        Widgets.Box(badge, PaletteRole.Accent, InputLayout.PriceBadge.Height / 2f, shadow: true);
        var priceLabel = Widgets.Text(badge, "Button" + name + "Price", PriceText(price), InputLayout.Price,
            Theme.Small, FontFace.Bold, PaletteRole.OnAccent, TextAlign.Right);
        kit.Widgets.Icon(badge, "Coin", "star_coin", InputLayout.PriceCoin, PaletteRole.OnAccent);

        var rewarded = kit.Widgets.IconTile(slot, "Button" + name + "Rewarded", ButtonStyle.Accent, place.Size, Vector2.Zero, "video", "Hint/Watch");
        rewarded.Root.SetActive(false);
        return (coins, rewarded, priceLabel, group);
    }

    // The same text the panel writes when the balance changes, so the badge reads right from the first frame.
    private static string PriceText(int price) => "-" + price.ToString(CultureInfo.InvariantCulture) + " x";
}
