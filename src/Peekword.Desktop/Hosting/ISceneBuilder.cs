namespace Peekword.Desktop.Hosting;

/// <summary>Builds the scene the host runs: the game's scene, or the demo until it exists.</summary>
public interface ISceneBuilder
{
    /// <summary>Creates the display objects of the scene on <see cref="SceneContext.Stage"/>.</summary>
    void Build(SceneContext context);

    /// <summary>True once the first playable screen is set up, though a start-up screen may still cover it.</summary>
    bool IsBuilt => true;

    /// <summary>True once that screen is in full view and takes input.</summary>
    bool IsInteractive => IsBuilt;
}
