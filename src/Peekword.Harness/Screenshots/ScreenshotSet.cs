using System.Diagnostics;
using System.Numerics;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Gpu;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Harness.Screenshots;

/// <summary>
/// Every screen and overlay in every language at the default window size, and the game screen with a choice of
/// overlays in landscape windows: each staged on a fresh scene, drawn by the window's renderer, written as a PNG
/// and audited. Runs on the thread whose GL context is current.
/// </summary>
public static class ScreenshotSet
{
    /// <summary>The default window size, at which the whole set is made.</summary>
    public static readonly Vector2 Size = new(540, 960);

    /// <summary>The landscape window the set's wide shots are made at.</summary>
    public static readonly Vector2 LandscapeSize = new(1280, 720);

    /// <summary>What the wide shots show in every language: the two-column game screen and overlays over it.</summary>
    public static readonly Screen[] LandscapeScreens = [Screen.Game, Screen.Settings, Screen.Result];

    /// <summary>What the wide shots show in English only: the rest of what follows the layout.</summary>
    public static readonly Screen[] LandscapeEnglishScreens =
    [
        Screen.GameScratched, Screen.GameLongAnswerWithHint, Screen.GameHoverHint, Screen.GameWrongWord, Screen.Tutorial, Screen.TutorialAnswer,
        Screen.Hint, Screen.DailyReward, Screen.Leaderboard, Screen.Loading, Screen.Toast, Screen.AdBanner, Screen.AdInterstitialClosable,
        Screen.SettingsOverBanner, Screen.ClientSignIn, Screen.GameLargeText,
    ];

    /// <summary>The other wide windows, smaller and larger, at which the English game screen and its cards are shot too.</summary>
    public static readonly Vector2[] OtherWideSizes = [new(800, 600), new(1920, 1080)];

    /// <summary>Every landscape case at <see cref="LandscapeSize"/>.</summary>
    public static IEnumerable<(string Language, Screen Screen)> LandscapeCases() =>
        (from language in L.LanguageNames from screen in LandscapeScreens select (language, screen))
        .Concat(LandscapeEnglishScreens.Select(screen => ("English", screen)));

    /// <summary>The cases at <see cref="OtherWideSizes"/>, each named with its size.</summary>
    public static IEnumerable<(string Language, Screen Screen, Vector2 Size, string Name)> OtherWideCases() =>
        from size in OtherWideSizes
        from screen in LandscapeScreens
        select ("English", screen, size, FormattableString.Invariant($"{ScreenStaging.FileName("English", screen)}-{size.X:0}x{size.Y:0}"));

    /// <summary>The file name of a landscape case.</summary>
    public static string LandscapeFileName(string language, Screen screen) => ScreenStaging.FileName(language, screen) + "-landscape";

    /// <summary>Every language with every screen.</summary>
    public static IEnumerable<(string Language, Screen Screen)> AllCases() =>
        from language in L.LanguageNames from screen in Enum.GetValues<Screen>() select (language, screen);

    /// <summary>Stages <paramref name="screen"/> in <paramref name="language"/> at <paramref name="size"/>, captures it and audits what is on screen.</summary>
    public static Shot Take(string language, Screen screen, Vector2 size)
    {
        var world = SceneWorld.Start(size, language, level: ScreenStaging.IsFirstStart(screen) ? 1 : 3);
        try
        {
            ScreenStaging.Open(world, screen);
            var image = world.Capture();
            var problems = LayoutAudit.Check(world.Canvas);
            if (ScreenStaging.IsAd(screen) && ((RaylibStageRenderer)world.Driver.Stage.Options.Renderer!).Overlay is { } ads)
                // The dimmer is made far larger than the canvas on purpose.
                problems.AddRange(LayoutAudit.Check(ads).Where(p => !p.Contains("/Dim ", StringComparison.Ordinal)));
            if (ScreenStaging.IsClientScreen(screen)) problems.AddRange(LayoutAudit.Check(world.Driver.Stage.Root.Children[^1]));
            var overlay = (world.Driver.Stage.Options.Renderer as RaylibStageRenderer)?.Overlay;
            problems.AddRange(LayoutAudit.CheckCovered(overlay is null ? [world.Driver.Stage.Root] : [world.Driver.Stage.Root, overlay]));
            if (DistinctColours(image) <= 8) problems.Add("the screenshot is nearly blank");
            return new Shot(image, problems, [.. world.Logs.Errors.Where(e => e != "RemoteConfigNotFetched")]);
        }
        finally
        {
            world.Release();
        }
    }

    /// <summary>
    /// Makes <paramref name="cases"/> (all of them, and the landscape ones, when null) into <paramref name="folder"/>, one PNG each, and
    /// writes a line per screen with a problem to <paramref name="report"/>; returns the number of unsound screens.
    /// </summary>
    public static int Write(string folder, TextWriter report, IEnumerable<(string Language, Screen Screen)>? cases = null)
    {
        Directory.CreateDirectory(folder);
        var watch = Stopwatch.StartNew();
        int count = 0, unsound = 0;
        var all = cases?.Select(c => (c.Language, c.Screen, Size, Name: ScreenStaging.FileName(c.Language, c.Screen))) ??
            AllCases().Select(c => (c.Language, c.Screen, Size, Name: ScreenStaging.FileName(c.Language, c.Screen)))
                .Concat(LandscapeCases().Select(c => (c.Language, c.Screen, Size: LandscapeSize, Name: LandscapeFileName(c.Language, c.Screen))))
                .Concat(OtherWideCases());
        foreach (var (language, screen, size, name) in all)
        {
            var shot = Take(language, screen, size);
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.EncodePng(shot.Image, withAlpha: false));
            count++;
            if (shot.IsSound) continue;
            unsound++;
            foreach (var line in shot.Problems.Concat(shot.Errors.Select(e => "error logged: " + e))) report.WriteLine($"{name}: {line}");
        }
        report.WriteLine($"screenshots: {count} written to {Path.GetFullPath(folder)} in {watch.Elapsed.TotalSeconds:0.0} s, {unsound} with problems");
        return unsound;
    }

    private static int DistinctColours(CpuTexture image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Pixels.Length && seen.Count < 100; i += 4 * 97) seen.Add(BitConverter.ToInt32(image.Pixels, i) & 0xFFFFFF);
        return seen.Count;
    }
}
