/*
 * Taps the buttons of the menu in a started game and checks both results of a tap: the panel that
 * opens and the analytics event that is logged. The two are independent, as the last case shows,
 * where analytics is not ready and the panel must open all the same.
 */
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Tests.Ui;

public sealed class MenuPanelTests : GameTestContext
{
    [Theory]
    [InlineData("ButtonHintMenu", "HintPanelShow", typeof(HintPanel), true)]
    [InlineData("ButtonSettingsMenu", "SettingsPanelShow", typeof(SettingsPanel), true)]
    [InlineData("ButtonStatisticsMenu", "StatsPanelShow", typeof(StatsPanel), true)]
    [InlineData("ButtonStatisticsMenu", "StatsPanelShow", typeof(StatsPanel), false)]
    public void EachButton_ReportsTheLevelWhenAnalyticsIsReady_AndOpensItsPanel(string button, string analyticsEvent, Type panelType, bool analyticsReady)
    {
        // This score is the level that the logged event has to carry, so it is set before the game
        // starts.
        Player.Score = 4;
        var game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, game);
        // A later start greets with today's daily reward; it is closed first.
        game.UIManager.GetPanel<DailyRewardPanel>()!.HidePanel();
        // The service keeps collecting, so only the game's own gate can hold the event back.
        RemoteConfigManager.initialized = analyticsReady;
        var menu = game.UIManager.GetPanel<MenuPanel>()!;

        Driver.Tap(menu.Owner.Find(button)!);

        var panel = game.UIManager.Panels.Single(p => p.GetType() == panelType);
        Assert.True(panel.IsShown);
        var logged = AnalyticsEvents.Named(analyticsEvent).ToList();
        // When ready, exactly one event with the single parameter Level = 4 is expected. Otherwise
        // the list must be empty.
        Assert.Equal(analyticsReady ? [[AnalyticsParameter.Int("Level", 4)]] : [], logged);
    }
}
