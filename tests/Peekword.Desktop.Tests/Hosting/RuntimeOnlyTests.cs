/*
 * Reads the two JSON files that the build places beside Peekword.dll and checks which framework
 * and assemblies they name, without starting the game.
 */
using System.Text.Json;

namespace Peekword.Desktop.Tests.Hosting;

/// <summary>The game's executable starts on a machine with only the .NET runtime: no web framework, no developer tools.</summary>
public sealed class RuntimeOnlyTests
{
    [Fact]
    public void TheGamesRuntimeConfig_NamesOnlyTheCoreRuntime()
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Peekword.runtimeconfig.json")));
        var options = config.RootElement.GetProperty("runtimeOptions");

        // A runtime config has a single "framework" object, or a "frameworks" list when there are
        // several.
        Assert.False(options.TryGetProperty("frameworks", out _), "the game names more than one shared framework");
        Assert.Equal("Microsoft.NETCore.App", options.GetProperty("framework").GetProperty("name").GetString());
    }

    [Fact]
    public void TheGamesDependencies_HoldNeitherTheHarnessNorTheServer()
    {
        var deps = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Peekword.deps.json"));

        // Shows first that this is the game's real dependency list; the absences below would mean
        // little in an empty file.
        Assert.Contains("Peekword.Game", deps);
        Assert.DoesNotContain("Peekword.Harness", deps);
        Assert.DoesNotContain("Peekword.Server", deps);
        Assert.DoesNotContain("AspNetCore", deps);
    }
}
