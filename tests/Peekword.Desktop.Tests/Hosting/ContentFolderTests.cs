/*
 * Builds small folder trees under a temporary root and checks which content folder is located,
 * what is listed as missing and which problem is told. Complete writes a folder that Missing
 * accepts, and the tests then take something away or replace the question bank. Xunit creates a
 * new instance for each test case, so each gets a root of its own, which Dispose deletes.
 */
using Peekword.Desktop.Hosting;

namespace Peekword.Desktop.Tests.Hosting;

/// <summary>Where the game finds its content and what it calls incomplete, on small folders of its own.</summary>
public sealed class ContentFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-content").FullName;

    [Fact]
    public void TheFolderBesideTheProgram_IsUsedFirst_EvenWhenAnotherIsAboveTheWorkingFolder()
    {
        var program = Directory.CreateDirectory(Path.Combine(_root, "game")).FullName;
        var work = Directory.CreateDirectory(Path.Combine(_root, "repo", "somewhere")).FullName;
        Complete(Path.Combine(_root, "repo", "content"));
        // This folder is left empty while the other one is complete: Locate goes by place and does
        // not pass over an incomplete folder beside the program.
        Directory.CreateDirectory(Path.Combine(program, "content"));

        Assert.Equal(Path.Combine(program, "content"), ContentFolder.Locate(program, work));
    }

    [Fact]
    public void WithoutOneBesideTheProgram_TheNearestAboveIsUsed_AndWithNoneTheMissingOneBesideIsNamed()
    {
        var program = Directory.CreateDirectory(Path.Combine(_root, "repo", "bin", "Debug")).FullName;
        var elsewhere = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;
        // No content folder exists in the tree yet, so the path beside the program comes back
        // although nothing is there. That gives the later error message a folder to name.
        Assert.Equal(Path.Combine(program, "content"), ContentFolder.Locate(program, elsewhere));

        // Two levels above the program's folder, and not above the working folder, so it can be
        // found only by climbing from the program.
        Complete(Path.Combine(_root, "repo", "content"));

        Assert.Equal(Path.Combine(_root, "repo", "content"), ContentFolder.Locate(program, elsewhere));
    }

    /// <summary>
    /// A lost file is named by its path, but pictures and textures are named as folders with a
    /// trailing slash. Removing pictures/1.png empties its folder, which counts the same as having
    /// none. Losing the whole fonts folder names both fonts, in this order.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("questions.json", new[] { "questions.json" })]
    [InlineData("fonts/Quicksand-Bold.ttf", new[] { "fonts/Quicksand-Bold.ttf" })]
    [InlineData("localization/English.json", new[] { "localization/English.json" })]
    [InlineData("pictures/1.png", new[] { "pictures/" })]
    [InlineData("textures", new[] { "textures/" })]
    [InlineData("fonts", new[] { "fonts/Quicksand-Medium.ttf", "fonts/Quicksand-Bold.ttf" })]
    public void Missing_NamesWhatTheGameCannotStartWithout(string? removed, string[] expected)
    {
        var content = Complete(Path.Combine(_root, "content"));
        if (removed is not null)
        {
            var path = Path.Combine(content, removed);
            // The removed entry may be a folder, such as textures, or a single file, and each
            // needs its own delete call.
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
        }

        Assert.Equal(expected, ContentFolder.Missing(content));
    }

    [Fact]
    public void AMissingFolder_IsToldAsMissing_AndAnIncompleteOneNamesWhatItLacks()
    {
        var gone = Path.Combine(_root, "gone");
        // Missing is also called on a folder that does not exist, so it has to return there rather
        // than throw.
        Assert.Contains($"its content folder {gone} is missing", ContentFolder.Problem(gone, ContentFolder.Missing(gone)));

        var content = Complete(Path.Combine(_root, "content"));
        File.Delete(Path.Combine(content, "settings.json"));

        Assert.Contains("is incomplete (missing settings.json)", ContentFolder.Problem(content, ContentFolder.Missing(content)));
    }

    /// <summary>
    /// A bank with IDs 1 and 2 passes, while one with only ID 2 counts as damaged. The last case
    /// has both faults and expects the missing file to be told, so presence is judged before the
    /// bank.
    /// </summary>
    [Theory]
    [InlineData("[{\"ID\": 1}, {\"ID\": 2}]", false, null)]
    [InlineData("[{\"ID\": 2}]", false, "its content is damaged. The question bank")]
    [InlineData("[{\"ID\": 2}]", true, "is incomplete (missing settings.json)")]
    public void ProblemOf_ToldWhatIsLackingBeforeADamagedBank_AndNothingForAFolderThatWillDo(string bank, bool withoutSettings, string? expected)
    {
        var content = Complete(Path.Combine(_root, "content"));
        File.WriteAllText(Path.Combine(content, "questions.json"), bank);
        if (withoutSettings) File.Delete(Path.Combine(content, "settings.json"));

        var problem = ContentFolder.ProblemOf(content);

        if (expected is null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string Complete(string content)
    {
        // Each file holds only "x", which is enough because Missing looks at presence and not at
        // contents. Tests that go on to read the question bank must write a real one over it.
        foreach (var file in new[] { "settings.json", "questions.json", "fonts/Quicksand-Medium.ttf", "fonts/Quicksand-Bold.ttf", "localization/English.json", "pictures/1.png", "textures/icon.png", "sounds/click.wav", "names/names.json" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(content, file))!);
            File.WriteAllText(Path.Combine(content, file), "x");
        }
        return content;
    }
}
