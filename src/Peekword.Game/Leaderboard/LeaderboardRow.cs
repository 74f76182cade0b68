using System.Globalization;
using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Leaderboard;

/// <summary>One row of the simulated leaderboard: rank, name and score.</summary>
public sealed class LeaderboardRow : Component
{
    private int mOrder;
    private int mPuan;

    /// <summary>The rank text.</summary>
    public required TextLabel TextOrder { get; init; }

    /// <summary>The name text.</summary>
    public required TextLabel TextName { get; init; }

    /// <summary>The score text.</summary>
    public required TextLabel TextPuan { get; init; }

    /// <summary>Shows or hides the whole row.</summary>
    public required VisibilityGroup GetVisibilityGroup { get; init; }

    /// <summary>The rank shown; setting it writes the rank text.</summary>
    public int Order
    {
        get => mOrder;
        set
        {
            mOrder = value;
            TextOrder.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The score shown; setting it writes the score text.</summary>
    public int Puan
    {
        get => mPuan;
        set
        {
            mPuan = value;
            TextPuan.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Writes the name text; the name is kept nowhere else.</summary>
    public string Name
    {
        set => TextName.Text = value;
    }

    /// <summary>The row's local position recorded when the row is created.</summary>
    public Vector2 mInitialPosition { get; set; }

    /// <summary>The neighbour row above.</summary>
    public LeaderboardRow? LeaderboardRowUp { get; set; }

    /// <summary>The neighbour row below.</summary>
    public LeaderboardRow? LeaderboardRowDown { get; set; }

    /// <summary>Puts the row back at its initial local position.</summary>
    public void ResetButton()
    {
        Owner.Layout.LocalPosition = mInitialPosition;
        Owner.Layout.LocalZ = 0;
    }
}
