using System.Numerics;
using Peekword.Game.Scene;
using Peekword.Game.Scratch.Shaders;

namespace Peekword.Game.Tests.Scratch;

/// <summary>The card turned from the portrait column to the landscape one, moved and scaled, scratches where the pointer is.</summary>
public sealed class LandscapeScratchTests : ScratchSceneTest
{
    [Theory]
    [InlineData(100f, 760f)]
    [InlineData(700f, 80f)]
    public void AfterTheWindowTurnsWide_ATapStampsTheMaskUnderThePointer(float x, float y)
    {
        Driver.Stage.ScreenSize = new Vector2(1280, 720);
        Driver.Frame();
        Assert.Equal(GameScreenLayout.Landscape.CardScale, Card.Owner.Parent!.Layout.LocalScale.X);

        var at = new Vector2(x, y);
        Stroke(at, at, at);
        Release();

        Assert.Single(Gpu.DrawsWith(ScratchShaders.Brush));
        Assert.True(RedAt(at) > 250, $"red {RedAt(at)} under the pointer");
        var reach = ScratchCardBuilder.BrushSize * 0.6f;
        // Off by the card's scale, the stamp would land towards the card's top middle, off the point.
        foreach (var offset in new[] { new Vector2(reach, 0), new Vector2(0, reach), new Vector2(-reach, 0), new Vector2(0, -reach) })
            Assert.Equal(0, RedAt(at + offset));
    }
}
