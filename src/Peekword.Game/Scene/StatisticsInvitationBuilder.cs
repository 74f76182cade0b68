using Peekword.Game.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the template of the invitation to open the statistics.</summary>
public static class StatisticsInvitationBuilder
{
    /// <summary>Builds the detached template, closed: a copy shows itself when initialised.</summary>
    public static StatisticsTutorialPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(null, "StatisticsInvitation", StatisticsInvitationLayout.Card, "StatsInvite/Title", closable: false, escapeCloses: true);
        var card = overlay.Card;
        w.Icon(card, "Icon", "statistics", StatisticsInvitationLayout.Icon);
        Widgets.Phrase(card, "Text", "StatsInvite/Text", StatisticsInvitationLayout.Text, Theme.Body, wrap: true);
        var submit = w.Button(card, "SubmitButton", ButtonStyle.Primary, StatisticsInvitationLayout.Open, "StatsInvite/Open");
        var cancel = w.Button(card, "CancelButton", ButtonStyle.Quiet, StatisticsInvitationLayout.NotNow, "General/NotNow");
        return overlay.Root.AddComponent(new StatisticsTutorialPanel { SubmitButton = submit.Button, CancelButton = cancel.Button });
    }
}
