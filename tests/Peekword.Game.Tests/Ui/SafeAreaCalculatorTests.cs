using System.Numerics;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Ui;

public sealed class SafeAreaCalculatorTests : GameTestContext
{
    [Theory]
    // The whole screen is safe.
    [InlineData(0, 0, 1080, 1920, 0, 0, 1080, 1920, 0, 0, 1, 1, 1)]
    // A notch takes the top 120 pixels.
    [InlineData(0, 0, 1080, 1800, 0, 0, 1080, 1920, 0, 0, 1, 0.9375f, 0.9375f)]
    // Rounded corners keep 40 pixels free on either side and 60 at the bottom.
    [InlineData(40, 60, 1000, 1860, 0, 0, 1080, 1920, 0.037037f, 0.03125f, 0.962963f, 1, 0.96875f)]
    // A canvas letterboxed in a wide window: its own visible rectangle is the safe area.
    [InlineData(352, 0, 576, 1024, 352, 0, 576, 1024, 0, 0, 1, 1, 1)]
    public void Fit_MapsTheSafeAreaOntoTheCanvasRectangle(
        float sx, float sy, float sw, float sh, float cx, float cy, float cw, float ch,
        float minX, float minY, float maxX, float maxY, float scale)
    {
        var (min, max, s) = SafeAreaCalculator.Fit((sx, sy, sw, sh), (cx, cy, cw, ch));

        Assert.Equal(minX, min.X, 4);
        Assert.Equal(minY, min.Y, 4);
        Assert.Equal(maxX, max.X, 4);
        Assert.Equal(maxY, max.Y, 4);
        Assert.Equal(scale, s, 4);
    }

    [Fact]
    public void GameScreen_FillsTheCanvas_OnceItStarts_InAWideWindow()
    {
        Driver.Stage.ScreenSize = new Vector2(1280, 1024);
        var gameManager = TestScene.Build(Driver.Stage);
        var screen = gameManager.UIManager.GetPanel<GamePanel>()!.Owner.Layout;
        screen.AnchorMin = new Vector2(0.3f, 0.3f);

        Driver.Frame();

        Assert.Equal((Vector2.Zero, Vector2.One, Vector3.One), (screen.AnchorMin, screen.AnchorMax, screen.LocalScale));
    }
}
