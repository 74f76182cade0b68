using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;

namespace Peekword.Game.Tests.Progression;

/// <summary>The real scene, built and started, with short ways to its panels.</summary>
public abstract class ProgressionTestContext : GameTestContext
{
    private GameManager? _gameManager;

    /// <summary>The started scene's central object; the first use builds and starts the scene.</summary>
    protected GameManager Game => _gameManager ??= Start();

    /// <summary>The registered panel of type <typeparamref name="T"/>.</summary>
    protected T Panel<T>() where T : UIPanel => Game.UIManager.GetPanel<T>()!;

    /// <summary>How many times the level ended since the scene started.</summary>
    protected int NextLevels { get; private set; }

    private GameManager Start()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, gameManager);
        GameManager.OnNextLevel += () => NextLevels++;
        return gameManager;
    }
}
