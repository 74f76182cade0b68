using Peekword.Game.Core;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Engagement;

/// <summary>The rating offer in three steps: stars, a store review, the social page.</summary>
public sealed class RateUsPanel : UIPanel
{
    /// <summary>The star pictures, in star order.</summary>
    public required List<Image> images { get; init; }

    /// <summary>The star buttons, in star order.</summary>
    public required List<Button> stars { get; init; }

    /// <summary>The lit star, or null while there is no picture for it.</summary>
    public Sprite? clicked { get; init; }

    /// <summary>The unlit star, or null while there is no picture for it.</summary>
    public Sprite? normal { get; init; }

    /// <summary>What belongs to the rating step.</summary>
    public required List<DisplayObject> RateElements { get; init; }

    /// <summary>Confirms the rating.</summary>
    public required Button ButtonRate { get; init; }

    /// <summary>Closes the panel from the rating step.</summary>
    public required Button ButtonCancelRate { get; init; }

    /// <summary>What belongs to the review step.</summary>
    public required List<DisplayObject> ReviewElements { get; init; }

    /// <summary>Goes to the store page.</summary>
    public required Button ButtonReview { get; init; }

    /// <summary>Closes the panel from the review step.</summary>
    public required Button ButtonCancelReview { get; init; }

    /// <summary>What belongs to the social page offer.</summary>
    public required List<DisplayObject> FacebookElements { get; init; }

    /// <summary>Opens the social page.</summary>
    public required Button ButtonFacebook { get; init; }

    /// <summary>Closes the panel from the social page offer.</summary>
    public required Button ButtonCancelFacebook { get; init; }

    /// <summary>The chosen number of stars, 1 to 5; 0 until a star is chosen.</summary>
    public int rate { get; set; }

    /// <summary>Stores the central object and makes the three cancel buttons hide the panel.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        foreach (var cancel in (Button[])[ButtonCancelRate, ButtonCancelReview, ButtonCancelFacebook]) cancel.OnClick.AddListener(HidePanel);
    }

    /// <summary>Opens the panel on the rating offer, or on the social page offer when <paramref name="isFacebook"/> is true.</summary>
    public void ShowPanel(bool isFacebook)
    {
    }
}
