namespace Peekword.Game.Ui;

/// <summary>What a level's end can bring up at once, in the order the player sees them.</summary>
public enum MomentKind
{
    /// <summary>An achievement level reached: the badge pulses and its star coins fly in.</summary>
    Celebration,

    /// <summary>A full-screen advertisement between levels.</summary>
    Interstitial,

    /// <summary>The store's review prompt.</summary>
    Review,

    /// <summary>The invitation to look at the statistics.</summary>
    StatisticsInvitation,
}
