using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Peekword.Desktop.Ads;
using Peekword.Desktop.Hosting;
using Peekword.Game.Core;
using Peekword.Harness.Bot;
using Peekword.Platform.Input;
using Peekword.Platform.Logging;

namespace Peekword.Harness.Autoplay;

/// <summary>
/// <c>--autoplay N</c>: the real scene, headless and in lockstep, played by the bot through a scripted
/// pointer and keyboard (recorded with <c>--record</c>). Prints the bot's line; exits 0 only when every
/// level was solved and nothing went to the error log.
/// </summary>
internal static class AutoplayRun
{
    /// <summary>The screen the bot plays on, the window's default size.</summary>
    public static readonly Vector2 ScreenSize = new(540, 960);

    private const int ProgressEvery = 50;

    public static int Run(HostSession session, HarnessSession harness, int levels, CancellationToken stop)
    {
        var seed = harness.Seed!.Value;
        var pointer = new ScriptedPointer();
        var keyboard = new ScriptedKeyboard();
        var stage = LockstepStage.Build(session, session.Rig.Input(new InputSources(pointer, keyboard), ScreenSize), ScreenSize);
        var game = GameManager.Instance ?? throw new InvalidOperationException("The scene has no game.");
        var bot = new AutoplayBot(new ScreenView(stage, game), new BotHand(pointer, keyboard), new Random(Seeds.Bot(seed)), levels);
        // The bot decides at the end of each frame what the next one reads; the ads' screen, attached after it, then sees that input as a window's would.
        stage.FrameEnded += bot.Step;
        AdOverlayHost.Attach(stage, pointer, _ => false);
        var watch = Stopwatch.StartNew();
        var blockStart = TimeSpan.Zero;
        var blockCpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        bot.LevelSolved += solved =>
        {
            if (solved % ProgressEvery != 0) return;
            // The heap after a full collection: what the session keeps, not what it has yet to collect.
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            var block = watch.Elapsed - blockStart;
            blockStart = watch.Elapsed;
            // The processor time of the block does not grow when other programs share the machine.
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var blockCpu = cpu - blockCpuStart;
            blockCpuStart = cpu;
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"autoplay: {solved} levels in {watch.Elapsed.TotalSeconds:0.0} s (the last {ProgressEvery} in {block.TotalSeconds:0.0} s, cpu {blockCpu.TotalSeconds:0.0} s), frame {stage.Time.FrameCount}, heap {heap / 1e6:0.00} MB"));
        };
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"autoplay: {levels} levels, seed {seed}"));
        while (!bot.Finished && !stop.IsCancellationRequested)
        {
            session.Rig.BeforeFrame();
            stage.RunFrame();
            session.Rig.AfterFrame();
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: ended after {watch.Elapsed.TotalSeconds:0.0} s, {stage.Time.FrameCount} frames, {stage.Time.Time:0} s of game time, {bot.Tally.Pictures} different pictures, {bot.Tally.PlayAgains} play-agains, {bot.Tally.DailyRewards} daily rewards, at {EndState.Describe()}"));
        var errors = harness.Errors.Count;
#pragma warning disable RS0030 // the command's result line is its output
        Console.WriteLine(bot.Tally.Line(errors));
#pragma warning restore RS0030
        var solvedAll = bot.Failure is null && bot.Tally.Solved >= levels;
        if (!solvedAll || errors > 0)
            Console.Error.WriteLine($"autoplay: seed {seed}; {bot.Failure ?? (errors > 0 ? "errors were logged" : "stopped early")}");
        return solvedAll && errors == 0 ? 0 : 1;
    }
}
