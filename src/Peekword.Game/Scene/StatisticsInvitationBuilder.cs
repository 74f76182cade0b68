using System.Numerics;
using Peekword.Game.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the template of the invitation to open the statistics.</summary>
public static class StatisticsInvitationBuilder
{
    private static readonly Vector2 ActionSize = new(720f, Theme.ButtonHeight);

    /// <summary>Builds the detached template, closed: a copy shows itself when initialised.</summary>
    public static StatisticsTutorialPanel Build(SceneKit kit)
    {
        var w = kit.Widgets;
        var overlay = w.Overlay(null, "StatisticsInvitation", new Vector2(880f, 860f), "StatsInvite/Title", closable: false, escapeCloses: true);
        var card = overlay.Card;
        w.Icon(card, "Icon", "statistics", 170f, new Vector2(0, 200f));
        Widgets.Phrase(card, "Text", "StatsInvite/Text", new Vector2(780f, 150f), new Vector2(0, 20f), Theme.Body, wrap: true);
        var submit = w.Button(card, "SubmitButton", ButtonStyle.Primary, ActionSize, new Vector2(0, -160f), "StatsInvite/Open");
        var cancel = w.Button(card, "CancelButton", ButtonStyle.Quiet, new Vector2(520f, Theme.MinTouch), new Vector2(0, -320f), "General/NotNow");
        return overlay.Root.AddComponent(new StatisticsTutorialPanel { SubmitButton = submit.Button, CancelButton = cancel.Button });
    }
}
