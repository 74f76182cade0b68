using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the two layers on which rewards fly to the HUD, above every panel but the loading screen and the toast.</summary>
public static class FlyLayersBuilder
{
    /// <summary>Builds both layers on the canvas: stars copy the HUD star icon; star coins copy an inactive coin in the middle.</summary>
    public static (StarGenerationPanel Stars, StarCoinGenerationPanel StarCoins) Build(SceneKit kit, HudParts hud)
    {
        var stars = Widgets.Fill("StarGeneration", kit.Canvas);
        stars.AddComponent(new VisibilityGroup());
        var starPanel = stars.AddComponent(new StarGenerationPanel { targetPositionObject = hud.StarIcon });

        var coins = Widgets.Fill("StarCoinGeneration", kit.Canvas);
        coins.AddComponent(new VisibilityGroup());
        var template = kit.Widgets.Icon(coins, "StarCoinTemplate", "star_coin", hud.StarCoinIcon.Layout.Size.X, Vector2.Zero, PaletteRole.Accent);
        template.Owner.AddComponent(new StarCoinPictureSwap { starCoinSpriteV2 = HudPanelBuilder.SingleCurrencyPicture(kit) });
        template.Owner.SetActive(false);
        var coinPanel = coins.AddComponent(new StarCoinGenerationPanel { mStarCoinTemplate = template, mTarget = hud.StarCoinIcon });
        return (starPanel, coinPanel);
    }
}
