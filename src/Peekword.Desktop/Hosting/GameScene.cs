using Peekword.Game.Core;
using Peekword.Game.Scene;

namespace Peekword.Desktop.Hosting;

/// <summary>Builds the game's own scene, its pictures made into textures of the device the host installed.</summary>
internal sealed class GameScene : ISceneBuilder
{
    // Started with the process: the pictures decode while the host opens its store, services and window.
    private readonly PictureDecoder _pictures = PictureDecoder.Start(Path.Combine(ContentFolder.Locate(), "textures"));
    private GameManager? _game;

    public bool IsBuilt => _game is { IsStarted: true } game && game.AnswerManager.PendingPicture is null or { IsCompleted: true };

    // The loading screen lets touches through as soon as its fade begins.
    public bool IsInteractive => IsBuilt && !_game!.LoadingPanel.BlocksInput;

    public void Build(SceneContext context)
    {
        var art = SceneArt.FromFolder(Path.Combine(context.ContentRoot, "textures"), _pictures.Decode);
        _game = GameSceneBuilder.Build(context.Stage, new SceneContent(context.ContentRoot, art));
        _pictures.Forget();
    }
}
