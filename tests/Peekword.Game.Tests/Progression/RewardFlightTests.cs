/*
 * Follows stars and coins from Generate to the player's balance, checking positions, timing and
 * amounts frame by frame or after a set time. Generate makes copies under the layer that spread
 * out or gather, fly to the HUD target and are credited on landing, 2.4 to 3.4 s after the call.
 * The static counts in GameManager go down as they land, while RewardLedger holds what is still
 * owed. Waits shorter than 2.4 s therefore find the balance unchanged, and waits past 3.4 s find
 * it complete.
 */
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Progression;

namespace Peekword.Game.Tests.Progression;

public sealed class RewardFlightTests : ProgressionTestContext
{
    private const float Near = 0.01f;

    [Fact]
    public void ThreeStars_LandOneAtATime_WithinTheirFlight_CountingDownInFlight()
    {
        var stars = Player.Star;
        var layer = Panel<StarGenerationPanel>();

        layer.Generate(3);

        Assert.Equal(3, GameManager.GeneratedStarCount);
        // Only changes are recorded, so two stars landing in one frame would skip a step such as
        // (1, 2) and fail the comparison below.
        var seen = new List<(int Credited, int InFlight)> { (0, 3) };
        // The small addition keeps rounding in the summed steps from dropping the last frame.
        for (var t = 0.0; t < 3.4 + 1e-6; t += Platform.Scene.StageDriver.FrameStep)
        {
            Driver.Frame();
            var now = (Player.Star - stars, GameManager.GeneratedStarCount);
            if (now != seen[^1]) seen.Add(now);
            if (t < 2.4 - 0.02) Assert.Equal(0, now.Item1);
        }
        Assert.Equal([(0, 3), (1, 2), (2, 1), (3, 0)], seen);
        Driver.Frame();
        Assert.Empty(layer.Owner.Children);
    }

    [Fact]
    public void StarsBurstFromTheMiddle_ThenFlyToTheHudStar()
    {
        var layer = Panel<StarGenerationPanel>();
        var target = layer.targetPositionObject.Layout.WorldPosition;

        layer.Generate(4);
        Driver.Frame();
        // A copy of the list, because landed stars leave the layer while the test still looks at
        // them.
        var copies = layer.Owner.Children.ToList();
        Assert.Equal(4, copies.Count);
        Assert.All(copies, c => Assert.InRange(Vector2.Distance(Flat(c.Layout.WorldPosition), Vector2.Zero), 0f, 0.2f));

        Driver.Advance(1.0);
        Assert.All(copies, c => Assert.InRange(Flat(c.Layout.WorldPosition).Length(), 0f, 2f + Near));
        Assert.True(copies.Select(c => c.Layout.WorldPosition).Distinct().Count() > 1, "the stars should scatter");

        Driver.Advance(2.0);
        // About 3 s in, some stars may have landed and been destroyed; the others must already be
        // at the target.
        Assert.All(copies.Where(c => !c.IsDestroyed), c => Assert.InRange(Vector2.Distance(Flat(c.Layout.WorldPosition), Flat(target)), 0f, Near));
    }

    [Fact]
    public void StarCoinsWithAPosition_GatherThere_ThenScatterToTheHudCoinAfterTheirWaits()
    {
        var coins = Player.Coin;
        var layer = Panel<StarCoinGenerationPanel>();
        var gather = new Vector3(-1.5f, 2f, 0f);
        var target = layer.mTarget.Layout.WorldPosition;

        layer.Generate(5, gather);
        Driver.Advance(1.0);

        var copies = layer.Owner.Children.Where(c => c != layer.mStarCoinTemplate.Owner).ToList();
        Assert.Equal(5, copies.Count);
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
        Assert.All(copies, c => Assert.InRange(Vector2.Distance(Flat(c.Layout.WorldPosition), Flat(gather)), 0f, Near));

        // At 2.2 s some coins have left the gathering point but none may have landed, so the
        // balance is still the old one.
        Driver.Advance(1.2);
        var leaving = copies.Count(c => Vector2.Distance(Flat(c.Layout.WorldPosition), Flat(gather)) > Near);
        Assert.InRange(leaving, 1, 5);
        Assert.Equal(coins, Player.Coin);

        Driver.Advance(1.25);
        Assert.Equal(coins + 5, Player.Coin);
        Assert.Equal(0, GameManager.GeneratedCoinCount);
        Assert.Equal([layer.mStarCoinTemplate.Owner], layer.Owner.Children);
    }

    [Fact]
    public void StarCoinsWithoutAPosition_StartAtTheTemplate_AndScatterAroundTheMiddle()
    {
        var layer = Panel<StarCoinGenerationPanel>();
        var start = layer.mStarCoinTemplate.Layout.WorldPosition;

        // Vector3.Zero means that no position is given, so the coins start at the template and
        // scatter.
        layer.Generate(6, Vector3.Zero);
        Driver.Frame();
        var copies = layer.Owner.Children.Where(c => c != layer.mStarCoinTemplate.Owner).ToList();
        Assert.All(copies, c => Assert.InRange(Vector2.Distance(Flat(c.Layout.WorldPosition), Flat(start)), 0f, 0.2f));

        Driver.Advance(1.0);
        Assert.All(copies, c => Assert.InRange(Flat(c.Layout.WorldPosition).Length(), 0f, 2f + Near));
        Assert.True(copies.Select(c => c.Layout.WorldPosition).Distinct().Count() > 1, "the coins should scatter");
    }

    [Fact]
    public void ABatchStartedDuringAnother_ReplacesTheCount_WhichNeverDropsBelowZero()
    {
        var coins = Player.Coin;
        var layer = Panel<StarCoinGenerationPanel>();
        layer.Generate(3, Vector3.Zero);
        Driver.Advance(0.5);

        // The new batch sets the count to 2, not 5, yet the first three coins still land. Five
        // landings against a count of 2 would give -3, hence the floor at zero.
        layer.Generate(2, Vector3.Zero);

        Assert.Equal(2, GameManager.GeneratedCoinCount);
        var lowest = int.MaxValue;
        for (var i = 0; i < 240; i++)
        {
            Driver.Frame();
            lowest = Math.Min(lowest, GameManager.GeneratedCoinCount);
        }
        Assert.Equal(coins + 5, Player.Coin);
        Assert.Equal(0, lowest);
        Assert.Equal(0, GameManager.GeneratedCoinCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void NothingToFly_FliesNothing_AndNothingIsInFlight(int count)
    {
        var (coins, stars) = (Player.Coin, Player.Star);
        // Leftover counts of 7 must end as 0, and a count of -4 must not take anything from the
        // balance.
        GameManager.GeneratedCoinCount = GameManager.GeneratedStarCount = 7;

        Panel<StarCoinGenerationPanel>().Generate(count, Vector3.Zero);
        Panel<StarGenerationPanel>().Generate(count);
        Driver.Advance(3.5);

        Assert.Equal((coins, stars), (Player.Coin, Player.Star));
        Assert.Equal((0, 0), (GameManager.GeneratedCoinCount, GameManager.GeneratedStarCount));
        Assert.Empty(Panel<StarGenerationPanel>().Owner.Children);
    }

    /// <summary>
    /// The balance stops at int.MaxValue: adding 100 to int.MaxValue - 10 would overflow by 90. A
    /// reward of 100 flies one unit per coin, while larger ones share their amount among MostUnits.
    /// </summary>
    [Theory]
    [InlineData(100_000, 30, 100_030, RewardFlight.MostUnits)]
    [InlineData(int.MaxValue, 30, int.MaxValue, RewardFlight.MostUnits)]
    [InlineData(100, int.MaxValue - 10, int.MaxValue, 100)]
    [InlineData(251, 0, 251, RewardFlight.MostUnits)]
    public void AnyReward_FliesABoundedNumberOfUnits_AndPaysItsWholeAmount_WithoutOverflow(int amount, int before, int after, int units)
    {
        var layer = Panel<StarCoinGenerationPanel>();
        Player.Coin = before;

        layer.Generate(amount, Vector3.Zero);
        Driver.Frame();

        Assert.Equal(units, layer.Owner.Children.Count(c => c != layer.mStarCoinTemplate.Owner));
        Driver.Advance(3.5);
        Assert.Equal(after, Player.Coin);
        Assert.Equal(0, GameManager.GeneratedCoinCount);
        // The debt is cleared in full even where the balance stopped at its limit.
        Assert.Equal(0, RewardLedger.Owed(RewardCurrency.Coin));
    }

    /// <summary>
    /// Drops the depth, so that distances compare only places on the screen plane.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
