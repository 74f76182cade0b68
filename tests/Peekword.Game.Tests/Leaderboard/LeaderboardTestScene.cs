using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Leaderboard;

/// <summary>The real scene started, with its leaderboard laid out; rivals can be replaced by a short list of known scores.</summary>
public sealed class LeaderboardTestScene
{
    private LeaderboardTestScene(StageDriver driver)
    {
        Driver = driver;
        GameManager = TestScene.Build(driver.Stage);
        TestScene.RunUntilStarted(driver, GameManager);
        Panel = GameManager.UIManager.GetPanel<LeaderboardPanel>()!;
        Settle();
    }

    public StageDriver Driver { get; }

    public GameManager GameManager { get; }

    public LeaderboardPanel Panel { get; }

    public static LeaderboardTestScene Start(StageDriver driver) => new(driver);

    /// <summary>Rival scores 3 × <paramref name="highest"/> down to 0 in steps of 3 and the player at <paramref name="stars"/>, laid out again.</summary>
    public void UseRivals(int stars, int highest = 40)
    {
        Panel.SortedList = [.. Enumerable.Range(0, highest + 1).Reverse().Select(n => n * 3)];
        Player.Star = stars;
        Panel.ShowPanel(false);
        Settle();
    }

    /// <summary>Runs frames until the running full layout has finished.</summary>
    public void Settle()
    {
        for (var i = 0; i < 600 && !Panel.Sorting.IsCompleted; i++)
        {
            Thread.Sleep(1);
            Driver.Frame();
        }
        Assert.True(Panel.Sorting.IsCompleted, "the leaderboard layout did not finish");
        Driver.Frame();
    }

    /// <summary>The rows from the top of the window to the bottom.</summary>
    public List<LeaderboardRow> RowsTopDown() => [.. Panel.LeaderboardRowList.OrderByDescending(r => r.Owner.Layout.WorldPosition.Y)];

    public static Vector3 World(LeaderboardRow row) => row.Owner.Layout.WorldPosition;

    /// <summary>What the window shows, top down: rank, name, score and height of every row.</summary>
    public List<(int Order, string Name, int Puan, float Y)> Window() =>
        [.. RowsTopDown().Select(r => (r.Order, r.TextName.Text, r.Puan, MathF.Round(World(r).Y, 3)))];

    /// <summary>
    /// The window is one column of consecutive ranks, one slot apart, with the player in the middle, and
    /// every rival shows the score of its rank in the sorted list with the player ranked among them.
    /// </summary>
    public void AssertWindowMatchesTheList()
    {
        var column = RowsTopDown();
        var mine = Panel.MyRow.Order;
        Assert.Same(Panel.MyRow, column[4]);
        Assert.Equal(Enumerable.Range(mine - 4, 9), column.Select(r => r.Order));
        for (var i = 1; i < column.Count; i++)
            Assert.Equal(Panel.difference.Y, World(column[i - 1]).Y - World(column[i]).Y, 3);
        foreach (var row in column.Where(r => r != Panel.MyRow))
        {
            var index = Math.Max(row.Order < mine ? row.Order - 1 : row.Order - 2, 0);
            Assert.Equal(index < Panel.SortedList.Count ? Panel.SortedList[index] : 0, row.Puan);
            Assert.Equal(row.Order < 1 ? 0f : 1f, row.GetVisibilityGroup.Alpha, 3);
        }
    }
}
