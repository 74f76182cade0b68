using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the menu row: hint menu, settings and statistics, and a fourth slot holding the heart
/// "rate" button, inactive until the rating offer uses it (the row centres whatever is active).
/// </summary>
public static class MenuPanelBuilder
{
    /// <summary>The name of the rate button in the row.</summary>
    public const string RateButtonName = "ButtonRate";

    private const float ButtonGap = 14f;

    /// <summary>Builds the menu row under <paramref name="screen"/>, centred at <paramref name="at"/>.</summary>
    public static MenuPanel Build(SceneKit kit, DisplayObject screen, Vector2 at)
    {
        var root = Widgets.Node("Menu", GameScreenLayout.MenuSize, at, screen);
        root.AddComponent(new VisibilityGroup());
        root.AddComponent(new HorizontalLayoutGroup { Spacing = ButtonGap });
        var size = GameScreenLayout.MenuButton;
        var hints = kit.Widgets.IconTile(root, "ButtonHintMenu", ButtonStyle.Secondary, size, Vector2.Zero, "star_coin", "Menu/Hints");
        var settings = kit.Widgets.IconTile(root, "ButtonSettingsMenu", ButtonStyle.Secondary, size, Vector2.Zero, "settings", "Menu/Settings");
        var statistics = kit.Widgets.IconTile(root, "ButtonStatisticsMenu", ButtonStyle.Secondary, size, Vector2.Zero, "statistics", "Menu/Statistics");
        kit.Widgets.IconTile(root, RateButtonName, ButtonStyle.Secondary, size, Vector2.Zero, "heart", "Menu/Rate").Root.SetActive(false);
        root.GetComponent<HorizontalLayoutGroup>()!.Rebuild();
        return root.AddComponent(new MenuPanel
        {
            ButtonHintMenu = hints.Button,
            ButtonSettingsMenu = settings.Button,
            ButtonStatisticsMenu = statistics.Button,
        });
    }
}
