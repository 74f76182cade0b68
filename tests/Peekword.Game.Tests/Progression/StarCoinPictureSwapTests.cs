/*
 * Checks that star coin pictures switch to the single-currency sprite when OnlyStarCoin is on and
 * keep the usual one when it is off. One test runs the whole scene with the value served remotely;
 * the other starts a lone picture first and only then announces the tuning through OnInitialized.
 * Sprites are compared by identity, so the scene must receive the very instances held in _art.
 */
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Progression;

public sealed class StarCoinPictureSwapTests : GameTestContext
{
    // Textures belong to the device of this test's context.
    private readonly Dictionary<string, Sprite> _art;

    public StarCoinPictureSwapTests() => _art = new[] { "icons/star", "icons/star_coin", "icons/badge" }
        .ToDictionary(n => n, n => new Sprite(Graphics.Device.CreateTexture(new CpuTexture(2, 2), n)));

    [Theory]
    [InlineData(true, "icons/star")]
    [InlineData(false, "icons/star_coin")]
    public void StarCoinPictures_TakeTheSingleCurrencyLook_OnlyInThatMode(bool onlyStarCoin, string expected)
    {
        Remote.ServerValues["OnlyStarCoin"] = onlyStarCoin;
        // Names outside _art yield null, so the scene gets only these three pictures.
        var gameManager = TestScene.Build(Driver.Stage, new SceneContent(TestScene.ContentRoot, new SceneArt(n => _art.GetValueOrDefault(n))));
        TestScene.RunUntilStarted(Driver, gameManager);
        var flyLayer = gameManager.UIManager.GetPanel<StarCoinGenerationPanel>()!;

        flyLayer.Generate(2, System.Numerics.Vector3.Zero);
        Driver.Frame();

        var pictures = Driver.Stage.FindObjectsOfType<StarCoinPictureSwap>(includeInactive: true).Select(s => s.Owner.GetComponent<Image>()!.Sprite).ToList();
        // The count also keeps the next check meaningful, as Assert.All passes on an empty list.
        Assert.True(pictures.Count >= 4, "the HUD coin, the template and two flying coins");
        Assert.All(pictures, p => Assert.Same(_art[expected], p));
    }

    [Fact]
    public void APictureThatStartsBeforeTheTuningIsApplied_SwapsWhenItIs()
    {
        var v2 = _art["icons/star"];
        var node = new DisplayObject("Coin") { Components = { new Image { Sprite = _art["icons/star_coin"] } } };
        node.AddComponent(new StarCoinPictureSwap { starCoinSpriteV2 = v2 });
        node.SetParent(Driver.Stage.Root);
        Driver.Frame();

        // The flag must be in place before the event is raised, because the picture changes in
        // response to the event.
        RemoteConfigManager.OnlyStarCoin = true;
        RemoteConfigManager.OnInitialized?.Invoke();

        Assert.Same(v2, node.GetComponent<Image>()!.Sprite);
        Assert.Contains("Initialized", Logs.Debug);
    }
}
