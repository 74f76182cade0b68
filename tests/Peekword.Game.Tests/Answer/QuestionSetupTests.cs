/*
 * Checks how a level is set up: the boxes and the 12 tiles, the filler letters and their
 * shuffling, the pop-in animation, the change of language, and the picture under the scratch
 * cover. The picture loads apart from the letters, so tests wait for PendingPicture or step frames
 * before reading the sprite. To control when and how a picture arrives, tests replace
 * Assets.Loader with one of the loaders at the end, which damage, refuse or hold back its bytes.
 * Those tests also check that a late or broken picture neither replaces the right one nor stops
 * play.
 */
using System.Diagnostics.CodeAnalysis;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Assets;
using Peekword.Platform.Gpu;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Answers;

public sealed class QuestionSetupTests : AnswerTestBase
{
    /// <summary>
    /// FOXES leaves 7 filler tiles; the twelve-letter answer fills the pool and leaves none.
    /// </summary>
    [Theory]
    [InlineData("FOXES", 5)]
    [InlineData("ABCDEFGHIJKL", 12)]
    public void NewQuestion_BuildsOneBoxPerCharacter_AndTwelveTilesHoldingTheAnswer(string answer, int boxes)
    {
        Start();

        PlayAnswer(answer);

        Assert.Equal(boxes, Boxes.Count);
        Assert.All(Boxes, b => Assert.True(b.IsEmpty && b.IsOpen));
        Assert.Equal(12, Tiles.Count(t => t.IsShown && t.VisibilityGroup!.Interactable));
        var pool = Tiles.Select(t => t.Letter).ToList();
        foreach (var letter in answer) Assert.True(pool.Remove(letter.ToString()), $"{letter} is missing from the pool");
        Assert.Equal(12 - answer.Length, pool.Count);
    }

    [Theory]
    [InlineData("tr", AnswerManager.alphabetTr, "ÇĞİÖŞÜ", "QWXÑÄ")]
    [InlineData("en", AnswerManager.alphabet, "QWX", "ÇĞİÖŞÜÑÄÉ")]
    [InlineData("fr", AnswerManager.alphabet, "QWX", "ÇÉÈÊŒÄÑ")]
    [InlineData("it", AnswerManager.alphabet, "QWX", "ÀÈÌÒÙÄÑ")]
    [InlineData("es", AnswerManager.alphabet + "Ñ", "QWXÑ", "ÁÉÍÓÚÜÄ")]
    [InlineData("de", AnswerManager.alphabet + "ÄÖÜ", "QWXÄÖÜ", "ÇĞİŞÑÉ")]
    public void Fillers_ComeFromTheLanguagesAlphabet(string code, string alphabet, string seen, string never)
    {
        // The pool begins with the answer, so cutting off the 4 letters of KEDI leaves 8 fillers.
        // 2000 pools give 16000 letters, enough for rare ones such as Q or Ñ to turn up.
        var fillers = string.Concat(Enumerable.Range(0, 2000).Select(_ => AnswerManager.LetterPool("KEDI", code)[4..]));

        Assert.All(fillers, c => Assert.Contains(c, alphabet));
        Assert.All(seen, c => Assert.Contains(c, fillers));
        Assert.All(never, c => Assert.DoesNotContain(c, fillers));
    }

    /// <summary>
    /// An answer of 8 letters leaves 4 fillers, so 20000 pools give 80000 draws. A share of 0.004
    /// means about 320 hits, and the bounds accept 224 to 448. The seed makes the result
    /// repeatable.
    /// </summary>
    [Theory]
    [InlineData("de", "Ü", 8, 0.004)]
    [InlineData("es", "Ñ", 8, 0.004)]
    [InlineData("de", "E", 8, 0.035)]
    public void AFillerLetter_IsDrawnAboutAsOftenAsItOccursInTheAnswers(string code, string letter, int answerLength, double share)
    {
        GameRandom.Current = new Random(21);
        const int levels = 20000;
        var fillers = string.Concat(Enumerable.Range(0, levels).Select(_ => AnswerManager.LetterPool(new string('Z', answerLength), code)[answerLength..]));

        var drawn = fillers.Count(c => c.ToString() == letter) / (double)fillers.Length;

        Assert.InRange(drawn, share * 0.7, share * 1.4);
    }

    [Fact]
    public void Shuffle_KeepsTheCharacters_AndFollowsTheSeed()
    {
        GameRandom.Current = new Random(5);
        var first = AnswerManager.Shuffle("ABCDEFGHIJKL");
        GameRandom.Current = new Random(5);

        Assert.Equal(first, AnswerManager.Shuffle("ABCDEFGHIJKL"));
        Assert.Equal("ABCDEFGHIJKL", string.Concat(first.Order()));
        Assert.NotEqual("ABCDEFGHIJKL", first);
        Assert.Equal("Q", AnswerManager.Shuffle("Q"));
    }

    /// <summary>
    /// Three letters have six orders, and 300 seeds must produce all of them, ABC itself included.
    /// A shuffle that forced each letter to move could give only BCA and CAB.
    /// </summary>
    [Fact]
    public void Shuffle_CanGiveEveryOrder_SoAnyLetterMayStayWhereItWas()
    {
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 300; seed++)
        {
            GameRandom.Current = new Random(seed);
            seen.Add(AnswerManager.Shuffle("ABC"));
        }

        Assert.Equal(["ABC", "ACB", "BAC", "BCA", "CAB", "CBA"], seen.Order());
    }

    [Fact]
    public void AfterTheLastLevel_TheGameOverPanelOpens_AndNoBoxIsBuilt()
    {
        // One past the last level, so there is no question left to build.
        Start(level: AnswerManager.LastLevel + 1);

        Assert.True(Game.UIManager.GetPanel<GameOverPanel>()!.IsShown);
        Assert.Empty(Boxes);
        Assert.Empty(UnexpectedErrors);
    }

    /// <summary>
    /// Tile n starts after n × 0.05 seconds, for example 11 × 0.05 = 0.55. Shortly before that it
    /// is invisible and takes no input; just after, it takes input while still fading in. About 0.2
    /// seconds in it is opaque and near its largest scale of 1.1, and some 0.2 seconds later it is
    /// back to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(5, 0.25)]
    [InlineData(11, 0.55)]
    public void Tiles_PopInOneAfterTheOther_FiveHundredthsOfASecondApart(int tile, double startsAt)
    {
        Start();
        // Restarts the animation from zero, as Start may already have run it.
        Answers.NewQuestion();
        var group = Tiles[tile].VisibilityGroup!;

        if (startsAt > 0)
        {
            Drive.Advance(startsAt - 0.02);
            Assert.False(group.Interactable);
            Assert.Equal(0f, group.Alpha);
        }
        Drive.Advance(0.04);
        Assert.True(group.Interactable);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Drive.Advance(0.18);
        Assert.Equal(1f, group.Alpha);
        Assert.InRange(Tiles[tile].LayoutRect.LocalScale.X, 1.09f, 1.1f);
        Drive.Advance(0.22);
        Assert.Equal(1f, Tiles[tile].LayoutRect.LocalScale.X, 3);
    }

    /// <summary>
    /// Score and coins are kept per language: German is left with score 7 and 44 coins, English
    /// still has 3, and going back to German brings up level 7 with its 44 coins on the display.
    /// </summary>
    [Fact]
    public void ChangingTheLanguage_RebuildsTheLevelOfThatLanguage_WithItsOwnBalance()
    {
        Start(level: 3);
        L.SetLanguage("German");
        Player.Score = 7;
        Player.Coin = 44;
        L.SetLanguage("English");
        Assert.Equal(3, Player.Score);

        L.SetLanguage("German");

        // The score is used directly as the index into the list of question ids.
        var id = RemoteConfigManager.GameData.levels[7];
        Assert.Equal(Game.DatabaseManager.GetQuestion(id, "de"), Answers.theAnswer);
        Assert.Equal(id, Answers.CurrentQuestionId);
        Assert.Equal(Answers.theAnswer.Length, Boxes.Count);
        Assert.Equal("44", Game.UIManager.GetPanel<HudPanel>()!.TextStarCoin!.Text);
        Assert.Contains("Localization Changed", Logs.Debug);
    }

    [Fact]
    public void ThePicture_IsLoadedUnderTheCover_AtItsOwnSize_PivotedAtTheBottomLeft()
    {
        Start();
        WaitForPicture();

        var sprite = Answers.scratchImageHolder.Sprite!;
        var expected = Platform.Gpu.ImageCodec.Decode(File.ReadAllBytes(Path.Combine(TestScene.ContentRoot, "pictures", Answers.CurrentQuestionId + ".png")));
        Assert.Equal((expected.Width, expected.Height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new System.Drawing.RectangleF(0, 0, expected.Width, expected.Height), sprite.Rect);
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
        Assert.Empty(UnexpectedErrors);
    }

    [Fact]
    public void OnADeviceThatDecodesWhenItDraws_TheFrameThatStartsTheLevelHasItsPicture_DecodedWhenDrawn()
    {
        // The scene is built by hand instead of with Start, so that the run can stop at the frame
        // that starts the level, before the loading screen has gone.
        Player.Score = 3;
        var game = TestScene.Build(Drive.Stage);

        TestScene.RunUntilStarted(Drive, game, untilLoadingScreenGone: false);

        Assert.True(game.AnswerManager.PendingPicture is { IsCompleted: true }, "the picture is still on its way");
        var texture = game.AnswerManager.scratchImageHolder.Sprite!.Texture;
        var file = Path.Combine(TestScene.ContentRoot, "pictures", game.AnswerManager.CurrentQuestionId + ".png");
        // Reading back through a render target forces the texture to be drawn, which is when its
        // pixels are decoded.
        Assert.Equal(ImageCodec.Decode(File.ReadAllBytes(file)).Pixels, Drawn(texture).Pixels);
        Assert.Empty(UnexpectedErrors);
    }

    [Fact]
    public void OnADeviceThatTakesPixelsAtOnce_APictureReadWhileTheFrameDraws_IsInPlaceAtThatFramesEnd()
    {
        // Set before Start, so the game's textures are made on this device.
        Graphics.Device = new CountingGraphicsDevice { MakesPixelsWhenNeeded = false };
        Start();
        WaitForPicture();
        // Put in place only after the first level has its picture, so the one held back is that of
        // level 8.
        var held = new HeldLoader(new FileAssetLoader(TestScene.ContentRoot));
        Assets.Loader = held;
        Drive.Stage.Root.Children[0].AddComponent(new ReleaseAfterUpdates(held));
        Player.Score = 8;

        Answers.NewQuestion();
        // One frame only: the picture is released in its LateUpdate and must be in place before it
        // ends.
        Drive.Frame();

        Assert.True(Answers.PendingPicture!.IsCompleted, "the picture waits for the next frame");
        Assert.Equal(AnswerManager.PictureKey(RemoteConfigManager.GameData.levels[8]), Answers.scratchImageHolder.Sprite!.Texture.Name);
        Assert.Empty(UnexpectedErrors);
    }

    [Fact]
    public void APictureWhoseBodyIsDamaged_IsToldWhenDrawn_AndDrawsBlank_AndTheLevelStaysPlayable()
    {
        var whole = File.ReadAllBytes(Path.Combine(TestScene.ContentRoot, "pictures", "1.png"));
        // The first 100 bytes keep the PNG signature and the header with the size, so a texture
        // can be made; the image data is cut off.
        Assets.Loader = new PictureLoader(whole[..100]);
        Start();

        var texture = Answers.scratchImageHolder.Sprite!.Texture;
        // Must come before the drawing below, since the damage is reported only when the pixels
        // are needed.
        Assert.Empty(UnexpectedErrors);
        Assert.All(Drawn(texture).Pixels, b => Assert.Equal(0, b));
        Assert.Single(UnexpectedErrors, e => e.Contains(AnswerManager.PictureKey(Answers.CurrentQuestionId)) && e.Contains("could not be decoded"));
        PlayAnswer("CAT");
        TapTiles("CAT");
        Assert.Equal(4, Player.Score);
    }

    [Fact]
    public void AMissingPicture_LeavesThePreviousOne_LogsTheError_AndTheLevelStaysPlayable()
    {
        Start();
        WaitForPicture();
        var previous = Answers.scratchImageHolder.Sprite;
        Assets.Loader = new FailingLoader();

        // The new question asks for its picture from the failing loader, while the letters are set
        // up as usual.
        PlayAnswer("CAT");
        WaitForPicture();

        Assert.Same(previous, Answers.scratchImageHolder.Sprite);
        Assert.Contains(UnexpectedErrors, e => e.Contains(AnswerManager.PictureKey(Answers.CurrentQuestionId)) && e.Contains("could not be found"));
        TapTiles("CAT");
        Assert.Equal(4, Player.Score);
    }

    [Fact]
    public void APictureThatArrivesAfterANewerQuestion_IsDropped()
    {
        Start();
        WaitForPicture();
        var gate = new GatedLoader(new FileAssetLoader(TestScene.ContentRoot));
        Assets.Loader = gate;
        Answers.NewQuestion();
        var stale = Answers.PendingPicture!;
        // Waits until the first question has asked for its picture. Only the first call is held,
        // so without this wait the newer question could be the one caught and the roles would be
        // reversed.
        for (var i = 0; i < 500 && Volatile.Read(ref gate.Calls) == 0; i++) Thread.Sleep(1);
        Player.Score = 8;
        Answers.NewQuestion();
        WaitForPicture();
        var current = Answers.scratchImageHolder.Sprite;

        gate.Release();
        // Frames must go on running so that the late picture can finish; only then does an
        // unchanged sprite show that it was dropped.
        for (var i = 0; i < 500 && !stale.IsCompleted; i++) Step();

        Assert.True(stale.IsCompleted);
        Assert.Same(current, Answers.scratchImageHolder.Sprite);
        Assert.Equal(AnswerManager.PictureKey(RemoteConfigManager.GameData.levels[8]), current!.Texture.Name);
    }

    /// <summary>
    /// Gives up after 500 steps, so a picture that never arrives fails the test instead of hanging
    /// it.
    /// </summary>
    private void WaitForPicture()
    {
        for (var i = 0; i < 500 && Answers.PendingPicture is { IsCompleted: false }; i++) Step();
        Assert.True(Answers.PendingPicture!.IsCompleted, "the picture did not arrive");
    }

    /// <summary>
    /// The sleep gives worker threads real time to read the file, and the frame lets the main
    /// thread take over what they finished.
    /// </summary>
    private void Step()
    {
        Thread.Sleep(2);
        Drive.Frame();
    }

    /// <summary>
    /// Copies the texture to a render target of the same size and reads that back, so the result is
    /// what the device draws, not the bytes the texture was made from.
    /// </summary>
    private static CpuTexture Drawn(Texture texture)
    {
        var target = Graphics.Device.CreateRenderTarget(texture.Width, texture.Height);
        Graphics.Device.CopyStretched(texture, target);
        var read = new CpuTexture(texture.Width, texture.Height);
        Graphics.Device.ReadPixels(target, 0, 0, texture.Width, texture.Height, read, 0, 0);
        return read;
    }

    // Every picture the same bytes, at once when asked; the other content from the content folder.
    private sealed class PictureLoader(byte[] picture) : IAssetLoader
    {
        private readonly FileAssetLoader _content = new(TestScene.ContentRoot);

        public Task<AssetLoadResult> LoadAsync(string key) =>
            key.StartsWith("pictures/", StringComparison.Ordinal) ? Task.FromResult(new AssetLoadResult(key, picture, null)) : _content.LoadAsync(key);

        /// <summary>
        /// Pictures are answered without waiting, so a test can look at the sprite straight after
        /// Start. Other keys go to the content folder here as well, or the game could not load the
        /// rest of its content.
        /// </summary>
        public bool TryLoadNow(string key, [NotNullWhen(true)] out AssetLoadResult? result)
        {
            if (!key.StartsWith("pictures/", StringComparison.Ordinal)) return ((IAssetLoader)_content).TryLoadNow(key, out result);
            result = new AssetLoadResult(key, picture, null);
            return true;
        }
    }

    /// <summary>
    /// Reports failure in the result, with no data and an error text, rather than by throwing.
    /// </summary>
    private sealed class FailingLoader : IAssetLoader
    {
        public Task<AssetLoadResult> LoadAsync(string key) => Task.FromResult(new AssetLoadResult(key, null, "gone"));
    }

    // Holds back the first load asked for until released; later ones go through.
    // A picture's bytes held until released; released, the read and its decode finish on the releasing thread.
    private sealed class HeldLoader(FileAssetLoader inner) : IAssetLoader
    {
        /// <summary>
        /// Created without asynchronous continuations, so that setting the result runs the waiting
        /// code on the calling thread.
        /// </summary>
        private readonly TaskCompletionSource<AssetLoadResult> _held = new();
        private readonly ManualResetEventSlim _asked = new();
        private string _key = "";

        public Task<AssetLoadResult> LoadAsync(string key)
        {
            if (!key.StartsWith("pictures/", StringComparison.Ordinal)) return inner.LoadAsync(key);
            // Stored before the signal, so that Release reads the right key once its wait ends.
            _key = key;
            _asked.Set();
            return _held.Task;
        }

        // The worker that reads the picture may not have asked yet. Without the main thread's context the read's
        // continuations run here, so the picture has been read and decoded when this returns.
        public void Release()
        {
            // LateUpdate calls this in each frame, and a second SetResult would throw, so a
            // finished release returns at once. The time limit keeps a picture that is never asked
            // for from blocking the run.
            if (_held.Task.IsCompleted || !_asked.Wait(TimeSpan.FromSeconds(30))) return;
            var main = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(null);
            try
            {
                _held.SetResult(inner.TryLoadNow(_key, out var loaded) ? loaded : new AssetLoadResult(_key, null, "missing"));
            }
            finally
            {
                // Restored even when a continuation throws, because later frames on this thread
                // need the context.
                SynchronizationContext.SetSynchronizationContext(main);
            }
        }
    }

    // Lets the held picture arrive after the frame's updates and its main-thread work, while the frame draws.
    private sealed class ReleaseAfterUpdates(HeldLoader loader) : Platform.Scene.Component
    {
        protected internal override void LateUpdate() => loader.Release();
    }

    private sealed class GatedLoader(IAssetLoader inner) : IAssetLoader
    {
        /// <summary>
        /// Continuations run elsewhere, so Release returns without carrying out the delayed load on
        /// the test's thread.
        /// </summary>
        private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Calls;

        public void Release() => _released.SetResult();

        public async Task<AssetLoadResult> LoadAsync(string key)
        {
            // Calls may come from several threads; the atomic count lets exactly one of them be
            // number 1 and wait, while the rest go straight to the inner loader.
            if (Interlocked.Increment(ref Calls) == 1) await _released.Task;
            return await inner.LoadAsync(key);
        }
    }
}
