using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>Creates the tutorial hand, the statistics invitation and the update notifier from their templates.</summary>
public sealed class TutorialManager : CustomBehaviour
{
    /// <summary>The child index of the tutorial copy: above the game screen, below every overlay.</summary>
    public const int TutorialSiblingIndex = 2;

    /// <summary>The parent of every created guidance element.</summary>
    public required Canvas MainCanvas { get; init; }

    /// <summary>The statistics invitation to copy.</summary>
    public required StatisticsTutorialPanel StatisticsTutorialPanel { get; init; }

    /// <summary>The tutorial hand to copy.</summary>
    public required Tutorial Tutorial { get; init; }

    /// <summary>The update notifier to copy.</summary>
    public required DisplayObject UpdateNotifierTemplate { get; init; }

    /// <summary>Puts a copy of the tutorial on the canvas as its third child, so later children draw over it.</summary>
    public void ShowTutorialPanel() =>
        DisplayObject.Copy(Tutorial.Owner, MainCanvas.Owner).SiblingIndex = TutorialSiblingIndex;

    /// <summary>Puts a copy of the update notifier on the canvas, above everything.</summary>
    public void ShowUpdateNotifierPanel() => DisplayObject.Copy(UpdateNotifierTemplate, MainCanvas.Owner);

    /// <summary>Puts a copy of the statistics invitation on the canvas and shows it.</summary>
    public StatisticsTutorialPanel ShowStatiscsTutorialPanel()
    {
        var invitation = DisplayObject.Copy(StatisticsTutorialPanel.Owner, MainCanvas.Owner).GetComponent<StatisticsTutorialPanel>()!;
        invitation.Initialize(HasGameManager ? GameManager : GameManager.Instance!);
        return invitation;
    }
}
