using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;

namespace Peekword.Game.Tests.Scene;

public sealed class SceneArtTests : GameTestContext
{
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-art").FullName;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void AChangedCopyOfAMissingPicture_IsNothing_AndTheLackIsToldOnce()
    {
        var art = SceneArt.FromFolder(_folder);

        var changed = art.Changed("icons/star", "unlit", _ => Assert.Fail("there are no pixels to change"));

        Assert.Null(changed);
        Assert.Null(art.Get("icons/star"));
        Assert.Single(Logs.Debug, line => line.StartsWith("No picture at", StringComparison.Ordinal));
    }
}
