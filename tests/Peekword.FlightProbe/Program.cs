// Starts the game scene on a preference store, grants a reward the way the game does (or solves level 3 by tapping
// its answer's tiles, until its result is shown), lets the flight run for a given game time, then either waits to be
// killed or stops normally, so tests can check what is kept.
// Usage: Peekword.FlightProbe <content folder> <store path> (stars|coins|solve) <amount> <seconds> (kill|stop)
using System.Globalization;
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Progression;
using Peekword.Game.Scene;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Storage;

var (content, storePath, flight, end) = (args[0], args[1], args[2], args[5]);
var amount = int.Parse(args[3], CultureInfo.InvariantCulture);
var seconds = double.Parse(args[4], CultureInfo.InvariantCulture);

HeadlessServices.Create(TimeProvider.System, new Random(1), content).Install();
Localization.SetLanguage("English");
var store = SqlitePreferenceStore.Open(storePath);
Preferences.Store = store;
if (flight == "solve") Player.Score = 3;
var driver = new StageDriver();
var game = GameSceneBuilder.Build(driver.Stage, new SceneContent(content));
for (var i = 0; i < 5000 && !game.IsStarted; i++)
{
    Thread.Sleep(1);
    driver.Frame();
}
if (!game.IsStarted)
{
    Console.Error.WriteLine("The scene did not start.");
    return 1;
}

if (flight == "solve")
{
    game.UIManager.GetPanel<DailyRewardPanel>()?.HidePanel();
    // Time for the tiles to pop in.
    driver.Advance(0.8);
    foreach (var letter in game.AnswerManager.GetAnswer())
        driver.Tap(game.AnswerManager.letterButtons.First(t => t.IsShown && t.Letter == letter.ToString()).Owner);
    if (game.UIManager.GetPanel<ResultPanel>() is not { IsShown: true })
    {
        Console.Error.WriteLine("The level was not solved.");
        return 1;
    }
}
else if (flight == "stars")
{
    // As a solved level grants its stars: together with the next level counter.
    using (Preferences.BeginBatch())
    {
        Player.Score += 1;
        game.UIManager.GetPanel<StarGenerationPanel>()!.Generate(amount);
    }
}
else
{
    game.UIManager.GetPanel<StarCoinGenerationPanel>()!.Generate(amount, Vector3.Zero);
}
if (seconds > 0) driver.Advance(seconds);

if (end == "stop")
{
    store.Dispose();
    return 0;
}
Console.WriteLine("ready");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
