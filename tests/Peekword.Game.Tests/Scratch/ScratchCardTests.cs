/*
 * Checks the scratch card from pointer to stored mask. A stroke draws brush stamps into the mask,
 * where red 0 is covered and 255 scratched, and asks for a new progress value; releasing stores
 * the mask in Preferences under a key for the language. Starting, changing the language or calling
 * GetTexture loads it back, and Reset or a solved level clears it. Tests give positions in the
 * card's own units, and Screen turns them into pointer positions.
 */
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Scene;
using Peekword.Game.Scratch;
using Peekword.Game.Scratch.Shaders;
using Peekword.Game.Tuning;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Storage;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Scratch;

public sealed class ScratchCardTests : ScratchSceneTest
{
    private static readonly Vector2 Middle = new(430, 430);

    [Fact]
    public void FreshLevel_ShowsTheWholeCover_AndAFullBar()
    {
        Assert.All(MaskPixels().Pixels, b => Assert.Equal(0, b));
        // The start reports exactly one value, so later tests can rely on the list holding no
        // stray ones.
        Assert.Equal([1000f], Progress);
        Driver.Advance(0.3);
        Assert.Equal(1f, Bar.ImageFillBar.FillAmount);
        Assert.Same(Card.MaterialScratchSurface, Card.ImageScratchSurface.Material);
        Assert.Same(Mask, Card.MaterialScratchSurface!.GetTexture(ScratchCard.MaskTexProperty));
        Assert.Contains("There is no texture", Logs.Debug);
    }

    [Theory]
    [InlineData(430f, 430f)]
    [InlineData(100f, 760f)]
    [InlineData(700f, 80f)]
    public void Tap_PutsExactlyOneStampCentredUnderThePointer_AndHoldingStillAddsNothing(float x, float y)
    {
        var at = new Vector2(x, y);
        // The same point four times is a press held still over several frames, which must add no
        // stamp after the first.
        Stroke(at, at, at, at);
        Release();

        var stamps = Gpu.DrawsWith(ScratchShaders.Brush);
        Assert.Single(stamps);
        // One stamp is a square of two triangles; the stroke tests below count stamps this way.
        Assert.Equal(2, stamps[0].Triangles);
        Assert.True(RedAt(at) > 250, $"red {RedAt(at)} under the pointer");
        var brush = ScratchCardBuilder.BrushSize;
        // At 0.6 of the brush's size from the centre, a point lies just past its edge at 0.5, so a
        // stamp that is off centre or too large would mark one of the four. Points that fall off
        // the mask are skipped.
        foreach (var offset in new[] { new Vector2(brush * 0.6f, 0), new Vector2(0, brush * 0.6f), new Vector2(-brush * 0.6f, 0), new Vector2(0, -brush * 0.6f) })
            if (InsideMask(at + offset)) Assert.Equal(0, RedAt(at + offset));
    }

    [Fact]
    public void EndsLessThanOneUnitApart_DrawNothing_YetMarkTheMaskChanged_StartTheNoise_AndAskForAnUpdate()
    {
        var updates = 0;
        GameManager.OnUpdateProgress += () => updates++;
        Stroke(Middle);
        var stampsAfterTap = Gpu.DrawsWith(ScratchShaders.Brush).Count;
        // Removes what may have been stored so far. The key can then return at the release only if
        // the tiny move marked the mask as changed.
        Preferences.DeleteKey(Player.Key(ScratchCard.savedMask));
        updates = 0;

        Driver.Pointer.MoveTo(Screen(Middle + new Vector2(0.6f, 0)));
        Driver.Frame();

        Assert.Equal(stampsAfterTap, Gpu.DrawsWith(ScratchShaders.Brush).Count);
        Assert.Equal(1, updates);
        Assert.True(GameManager.SoundManager.ScratchEffect.IsPlaying);
        Release();
        Assert.True(Preferences.HasKey(Player.Key(ScratchCard.savedMask)));
        Assert.False(GameManager.SoundManager.ScratchEffect.IsPlaying);
    }

    /// <summary>
    /// The number of stamps is the whole part of the step's length: 40.9 gives 40, and a step of 3
    /// by 4 gives 5.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 40)]
    [InlineData(0f, -40.9f, 40)]
    [InlineData(3f, 4f, 5)]
    public void EachStrokeStep_IsOneDrawOfOneStampPerMaskUnit(float dx, float dy, int stamps)
    {
        Stroke(Middle, Middle + new Vector2(dx, dy));

        var draws = Gpu.DrawsWith(ScratchShaders.Brush);
        // The first draw is the stamp of the press and the second is the step.
        Assert.Equal(2, draws.Count);
        Assert.Equal(2 * stamps, draws[1].Triangles);
        Assert.True(Card.IsScratching);
    }

    [Theory]
    [InlineData(true, false, 2)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void TheScratchingEvent_IsLoggedOncePerPress_OnlyWithAnalyticsOn_AndOnlyWhileScratchingIsAllowed(bool analyticsOn, bool scratchOff, int events)
    {
        RemoteConfigManager.initialized = analyticsOn;
        Bar.ScratchOff = scratchOff;

        // Two presses with three moves between them must give two events, so a count per step
        // would fail.
        Stroke(Middle, Middle + new Vector2(20, 0), Middle + new Vector2(40, 0));
        Release();
        Stroke(Middle, Middle + new Vector2(0, 20));
        Release();

        Assert.Equal(events, AnalyticsEvents.Named("scratching").Count());
    }

    [Fact]
    public void ReleaseOutsideTheCard_EndsTheStroke_AndStoresTheMaskAsPngInBase64()
    {
        Stroke(Middle, Middle + new Vector2(200, 0), new Vector2(430, 1200));
        Driver.Pointer.MoveTo(Screen(new Vector2(430, 1400)));
        Driver.Frame();
        // The pointer is no longer over the card, so the release has to reach the stroke without a
        // hit on it.
        Assert.NotEqual("ScratchSurface", Driver.Stage.Events.Raycast(Driver.Pointer.Position)?.Name);
        Release();

        Assert.False(Card.IsScratching);
        var key = Player.Key(ScratchCard.savedMask);
        Assert.Equal("savedMaskEnglish", key);
        var stored = CpuTexture.Decode(Convert.FromBase64String(Preferences.GetString(key)));
        Assert.Equal((Mask.Width, Mask.Height), (Preferences.GetInt(key + "_w"), Preferences.GetInt(key + "_h")));
        // PNG keeps the bytes exactly, so the stored mask must equal the drawn one; the next line
        // rules out two blank masks.
        Assert.Equal(MaskPixels().Pixels, stored.Pixels);
        Assert.Contains(stored.Pixels, b => b == 255);
    }

    [Fact]
    public void WithTheAllowanceUsedUp_APressShakesTheHintButtonOnce_AndDrawsNothing()
    {
        GameManager.ScratchProgress(0);
        Assert.True(Bar.ScratchOff);
        var button = Card.hintButton!.Layout;

        Stroke(Middle, Middle + new Vector2(50, 0));
        Assert.True(Tweens.IsTweening(button));
        Assert.Same(GameManager.SoundManager.scratchEndSound, GameManager.SoundManager.SoundEffect.Clip);
        Release();
        // Longer than the shake, so that the second press meets a button at rest.
        Driver.Advance(0.25);
        // Emptied so that a sound played by the second press would show up as a clip again.
        GameManager.SoundManager.SoundEffect.Clip = null;
        Stroke(Middle);
        Release();
        Driver.Advance(0.25);

        Assert.False(Tweens.IsTweening(button));
        Assert.Null(GameManager.SoundManager.SoundEffect.Clip);
        Assert.Equal(0f, button.Rotation, 3);
        Assert.Empty(Gpu.DrawsWith(ScratchShaders.Brush));
        Assert.False(Preferences.HasKey(Player.Key(ScratchCard.savedMask)));
    }

    [Fact]
    public void AValueAboveZero_LetsScratchingResume()
    {
        // Turns scratching off first, so that the second value has to turn it back on.
        GameManager.ScratchProgress(-20);
        GameManager.ScratchProgress(300);

        Stroke(Middle);

        Assert.Single(Gpu.DrawsWith(ScratchShaders.Brush));
    }

    [Theory]
    [InlineData("English", true)]
    [InlineData("German", false)]
    public void TheMask_ComesBackAfterARestart_OnlyInItsOwnLanguage(string restartLanguage, bool restored)
    {
        Stroke(Middle, Middle + new Vector2(120, 60));
        Release();
        var scratched = MaskPixels();

        Platform.Localization.Localization.SetLanguage(restartLanguage);
        // Imitates a restart: static state goes and a new scene is built, while Preferences stay.
        // The language is set before that, because it decides which stored mask is looked up.
        GameManager.ClearStaticState();
        var restart = new StageDriver();
        var gameManager = Start(restart);
        restart.Frame();

        var mask = Gpu.Pixels(gameManager.CurrentScratchCard!.renderTargetWrite);
        if (restored) Assert.Equal(scratched.Pixels, mask.Pixels);
        else Assert.All(mask.Pixels, b => Assert.Equal(0, b));
        // The restored mask is measured too. Its mean red is rounded to steps of 1/255, as the
        // read-back does, before the factor is applied.
        Assert.Equal(restored ? 1000 - Player.ScratchMax * MathF.Round((float)ExactRedMean(scratched) * 255) / 255 * 1000 : 1000, Progress[^1], 2);
    }

    [Fact]
    public void ChangingTheLanguage_ShowsThatLanguagesOwnScratches()
    {
        Stroke(Middle);
        Release();
        var english = MaskPixels();

        // No mask was stored for German, so the card must be blank, and the English one must
        // survive the change.
        Platform.Localization.Localization.SetLanguage("German");
        Driver.Advance(0.1);
        Assert.All(MaskPixels().Pixels, b => Assert.Equal(0, b));
        Assert.Equal(1000f, Progress[^1]);
        Platform.Localization.Localization.SetLanguage("English");
        Driver.Advance(0.1);

        Assert.Equal(english.Pixels, MaskPixels().Pixels);
    }

    [Fact]
    public void Reset_ClearsTheMask_AndDeletesOnlyTheMainKey()
    {
        Stroke(Middle, Middle + new Vector2(40, 0));
        Release();
        var key = Player.Key(ScratchCard.savedMask);

        Card.Reset();

        Assert.All(MaskPixels().Pixels, b => Assert.Equal(0, b));
        Assert.False(Preferences.HasKey(key));
        // The width and height stay behind, so their presence does not mean that a mask is stored.
        Assert.True(Preferences.HasKey(key + "_w") && Preferences.HasKey(key + "_h"));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("iVBORw0KGgoAAAANSUhEUgAA")]
    [InlineData("")]
    public void AnUnreadableStoredMask_IsLogged_AndTheCoverStartsWhole(string stored)
    {
        // Starts from a marked mask, so that a blank result proves the failed load cleared it.
        FillMask((_, _) => 200);
        Preferences.SetString(Player.Key(ScratchCard.savedMask), stored);

        Card.GetTexture();
        Driver.Advance(0.1);

        Assert.All(MaskPixels().Pixels, b => Assert.Equal(0, b));
        Assert.Contains(Logs.Errors, e => e.Contains("savedMaskEnglish"));
        Assert.Equal(1000f, Progress[^1]);
    }

    [Fact]
    public void ALongStroke_IsStoredAboutOnceASecond_BeforeTheButtonIsReleased()
    {
        var key = Player.Key(ScratchCard.savedMask);
        var stored = new List<string>();
        Stroke(Middle);
        // Three seconds of a stroke that keeps moving, one frame at a time, with the button held.
        for (var frame = 1; frame <= 180; frame++)
        {
            // Sweeps 177 units to the right in each second and drops 40 units for the next, so the
            // pointer moves in every frame.
            Driver.Pointer.MoveTo(Screen(Middle + new Vector2(frame % 60 * 3, frame / 60 * 40)));
            Driver.Frame();
            Thread.Sleep(1);
            // Notes a stored text only when it differs from the last, so the list counts saves
            // that changed something.
            if (Preferences.GetString(key) is { Length: > 0 } text && (stored.Count == 0 || stored[^1] != text)) stored.Add(text);
        }

        // Three seconds should give about three saves, with one more or less allowed for timing.
        Assert.InRange(stored.Count, 2, 4);
        var saved = CpuTexture.Decode(Convert.FromBase64String(stored[^1]));
        Assert.True(saved.GetPixel(Pixel(Middle).X, Pixel(Middle).Y).ToBytes().R > 250, "the stored mask lacks the stroke");
    }

    [Fact]
    public void AHugeStoredMask_IsRefusedFromItsHeader_AndTheCoverStartsWhole()
    {
        FillMask((_, _) => 200);
        // A real PNG, 8000 × 8000 and some 10 KB: decoded it would take 256 MB.
        Preferences.SetString(Player.Key(ScratchCard.savedMask), Convert.ToBase64String(BlankPng(8000, 8000)));

        Card.GetTexture();
        Driver.Advance(0.1);

        Assert.All(MaskPixels().Pixels, b => Assert.Equal(0, b));
        // The error names the full size, which the header gives without any pixels being decoded.
        Assert.Contains(Logs.Errors, e => e.Contains("savedMaskEnglish is 8000 × 8000", StringComparison.Ordinal));
    }

    // A one-bit grey PNG of zeros, written by hand so that the fixture stays small.
    private static byte[] BlankPng(int width, int height)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // One bit per pixel. The bytes after it stay zero, which means grey, the standard
        // compression and filter methods, and no interlacing.
        header[8] = 1;
        Chunk(png, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor must be closed before raw is read, or the end of its data would be
        // missing; leaveOpen keeps raw usable afterwards.
        using (var zlib = new System.IO.Compression.ZLibStream(raw, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Each row has a filter byte and then eight pixels to a byte, rounded up: 8000 pixels
            // take 1001 bytes.
            var row = new byte[1 + (width + 7) / 8];
            for (var y = 0; y < height; y++) zlib.Write(row);
        }
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length covers the data alone, but the checksum
    /// covers the type as well, so the two are joined first.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(typed);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG requires, worked out bit by bit: it starts with all bits set and is
    /// inverted at the end. A wrong value could get the file refused for its checksum instead of
    /// its size.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    [Fact]
    public void AStoredMaskOfAnotherSize_IsStretchedOverTheWholeMask()
    {
        var small = new CpuTexture(64, 32);
        // Marks the left half only, so that stretching can be told from plain copying in both
        // directions.
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++) small.SetPixel(x, y, Color.White);
        var key = Player.Key(ScratchCard.savedMask);
        Preferences.SetString(key, Convert.ToBase64String(ImageCodec.EncodePng(small)));
        Preferences.SetInt(key + "_w", 64);
        Preferences.SetInt(key + "_h", 32);

        Card.GetTexture();

        var mask = MaskPixels();
        // On the 512-wide mask the marked half reaches x = 255. Row 500 is far below the 32 stored
        // rows, and x = 240 and 280 lie on either side of the border.
        Assert.Equal(255, mask.GetPixel(10, 500).ToBytes().R);
        Assert.Equal(255, mask.GetPixel(240, 10).ToBytes().R);
        Assert.Equal(0, mask.GetPixel(280, 250).ToBytes().R);
        Assert.Equal(0, mask.GetPixel(500, 500).ToBytes().R);
    }

    [Fact]
    public void ALetterTileDraggedAcrossThePicture_DoesNotScratchIt()
    {
        // Gives the letter tiles time to appear, since the next line needs one that is shown.
        Driver.Advance(0.8);
        var tile = GameManager.AnswerManager.letterButtons.First(t => t.IsShown);

        Driver.Drag(Driver.ScreenCenterOf(tile.Owner), Screen(Middle), steps: 12);

        Assert.Empty(Gpu.DrawsWith(ScratchShaders.Brush));
        Assert.False(Preferences.HasKey(Player.Key(ScratchCard.savedMask)));
    }

    [Fact]
    public void SolvingTheLevel_ClearsTheMask_AndForgetsTheStoredOne()
    {
        Stroke(Middle, Middle + new Vector2(150, 80));
        Release();
        Driver.Advance(0.8);
        var answers = GameManager.AnswerManager;

        // The tile is looked up anew for each letter among those still shown, so a letter that
        // occurs twice can find another tile.
        foreach (var letter in answers.GetAnswer())
            Driver.Tap(answers.letterButtons.First(t => t.IsShown && t.Letter == letter.ToString()).Owner);

        // The level only moves on if the answer was accepted, so this guards the two checks below.
        Assert.Equal(4, Player.Score);
        Assert.All(MaskPixels().Pixels, b => Assert.Equal(0, b));
        Assert.False(Preferences.HasKey(Player.Key(ScratchCard.savedMask)));
    }

    /// <summary>
    /// The far edges are excluded, as a point there would fall one pixel beyond the mask.
    /// </summary>
    private bool InsideMask(Vector2 at) => at.X >= 0 && at.Y >= 0 && at.X < Card.ImageSize.X && at.Y < Card.ImageSize.Y;
}
