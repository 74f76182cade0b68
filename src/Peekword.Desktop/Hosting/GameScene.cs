using Peekword.Game.Core;
using Peekword.Game.Scene;

namespace Peekword.Desktop.Hosting;

/// <summary>Builds the game's own scene, its pictures made into textures of the device the host installed.</summary>
/// <param name="decodeAhead">
/// Whether the pictures decode from the start, while the host opens its store, services and window; a headless run
/// draws none of them, so it decodes a picture only when something reads its pixels.
/// </param>
internal sealed class GameScene(bool decodeAhead = true) : ISceneBuilder
{
    // Started with the process: the bank is parsed while the host opens its logs, store and services.
    private readonly QuestionBankReading _questions = new(Path.Combine(ContentFolder.Locate(), "questions.json"));
    private readonly PictureDecoder? _pictures = decodeAhead ? PictureDecoder.Start(Path.Combine(ContentFolder.Locate(), "textures")) : null;
    private GameManager? _game;

    public bool IsBuilt => _game is { IsStarted: true } game && game.AnswerManager.PendingPicture is null or { IsCompleted: true };

    // The loading screen lets touches through as soon as its fade begins.
    public bool IsInteractive => IsBuilt && !_game!.LoadingPanel.BlocksInput;

    public void Build(SceneContext context)
    {
        var art = SceneArt.FromFolder(Path.Combine(context.ContentRoot, "textures"), _pictures is null ? null : _pictures.Decode);
        _game = GameSceneBuilder.Build(context.Stage, new SceneContent(context.ContentRoot, art) { QuestionsAhead = _questions });
        _pictures?.Forget();
    }
}
