namespace Peekword.Desktop.Hosting;

/// <summary>Builds the scene the host runs: the game's scene, or the demo until it exists.</summary>
public interface ISceneBuilder
{
    /// <summary>Creates the display objects of the scene on <see cref="SceneContext.Stage"/>.</summary>
    void Build(SceneContext context);
}
