using Peekword.Game.Scene;

namespace Peekword.Desktop.Hosting;

/// <summary>Builds the game's own scene, its pictures made into textures of the device the host installed.</summary>
internal sealed class GameScene : ISceneBuilder
{
    public void Build(SceneContext context)
    {
        var art = SceneArt.FromFolder(Path.Combine(context.ContentRoot, "textures"));
        GameSceneBuilder.Build(context.Stage, new SceneContent(context.ContentRoot, art));
    }
}
