using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Platform.Scene;

namespace Peekword.Harness.Bot;

public sealed partial class AutoplayBot
{
    private (int Level, string Answer) _levelKey;
    private IEnumerator<IEnumerable<object?>>? _levelMoves;
    private HintWatch? _hintWatch;

    // How far a rubbing finger moves in one frame, in screen pixels of a 540-pixel-wide screen.
    private const float FingerPixelsPerFrame = 9f;

    /// <summary>The plan of the level being played.</summary>
    public LevelPlan? Plan { get; private set; }

    // The next gesture of the level on the screen; a new level brings a new plan.
    private IEnumerable<object?> OnLevel()
    {
        var key = (_screen.Level, _screen.Answer);
        if (key != _levelKey || _levelMoves is null)
        {
            _levelKey = key;
            Plan = LevelPlan.Draw(_random);
            _levelMoves = LevelMoves(Plan).GetEnumerator();
        }
        return _levelMoves.MoveNext() ? _levelMoves.Current : BotHand.Wait(1);
    }

    // The level as a sequence of gestures, each made when the screen is free: scratch, maybe a hint, maybe a slip, then spell.
    private IEnumerable<IEnumerable<object?>> LevelMoves(LevelPlan plan)
    {
        for (var stroke = 0; stroke < plan.Strokes && _screen.ScoreBarFill > plan.StopFill; stroke++)
        {
            yield return ScratchStroke();
            // The measurement reads the mask back a moment later, then the bar moves.
            yield return Pause(0.3, 0.6);
        }
        if (plan.Hint is { } hint && HintButton(hint) is { } button)
        {
            _hintWatch = new HintWatch(hint, _levelKey, LockedBoxes());
            yield return Concat(Tap(button), Pause(0.2, 0.5));
            if (hint == HintKind.Reveal) yield return ScratchStroke();
        }
        if (plan.Mistake && WrongTile() is { } wrong)
        {
            yield return Concat(Tap(wrong.Owner), Pause(0.2, 0.6));
        }
        while (true) yield return NextLetter(plan.Spelling);
    }

    // A short zigzag rubbed at a finger's pace: a few screen pixels per frame, as on a phone.
    private IEnumerable<object?> ScratchStroke()
    {
        if (_screen.ScratchArea is not { } area) return BotHand.Wait(1);
        var start = new Vector2(0.15f + 0.7f * (float)_random.NextDouble(), 0.15f + 0.7f * (float)_random.NextDouble());
        var points = new List<Vector2> { _screen.PointIn(area, start) };
        var legs = 1 + _random.Next(4);
        for (var i = 0; i < legs; i++)
        {
            var next = Vector2.Clamp(start + new Vector2((float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f) * 0.5f,
                new Vector2(0.05f), new Vector2(0.95f));
            points.Add(_screen.PointIn(area, next));
            start = next;
        }
        return _hand.Stroke(points, FingerPixelsPerFrame * (0.7f + 0.6f * (float)_random.NextDouble()));
    }

    // Puts the next right letter in place, or takes a wrong one back; waits while the tiles are not ready.
    private IEnumerable<object?> NextLetter(SpellingWay way)
    {
        var answer = _screen.Answer;
        var boxes = _screen.Boxes;
        for (var i = 0; i < boxes.Count && i < answer.Length; i++)
        {
            var box = boxes[i];
            if (!box.IsEmpty && box.Letter != answer[i].ToString() && box.IsOpen) return Concat(Tap(box.Owner), Pause(0.1, 0.3));
        }
        var next = Enumerable.Range(0, boxes.Count).FirstOrDefault(i => boxes[i].IsEmpty, -1);
        if (next < 0 || next >= answer.Length) return BotHand.Wait(1);
        var letter = answer[next].ToString();
        var tile = _screen.Tiles.FirstOrDefault(t => t.IsShown && t.Letter == letter && _screen.CanTap(t.Owner));
        if (tile is null) return BotHand.Wait(1);
        return way switch
        {
            SpellingWay.Type => Concat(_hand.Type(Typed(answer[next])), Pause(0.05, 0.2)),
            SpellingWay.Drag => Concat(_hand.Drag(_screen.CenterOf(tile.Owner), _screen.CenterOf(boxes[next].Owner), 25f + 20f * (float)_random.NextDouble()), Pause(0.1, 0.3)),
            _ => Concat(Tap(tile.Owner), Pause(0.05, 0.25)),
        };
    }

    // A player types in lower case; the Turkish dotted and dotless i have keys of their own.
    private static string Typed(char letter) => letter switch
    {
        'İ' => "i",
        'I' when Platform.Localization.Localization.CurrentLanguage == "Turkish" => "ı",
        _ => char.ToLowerInvariant(letter).ToString(),
    };

    private LetterButton? WrongTile()
    {
        var answer = _screen.Answer;
        return _screen.Tiles.FirstOrDefault(t => t.IsShown && !answer.Contains(t.Letter, StringComparison.Ordinal) && _screen.CanTap(t.Owner));
    }

    // The hint's button a player would press: the coins one, or its video twin while coins are short.
    private DisplayObject? HintButton(HintKind hint)
    {
        var input = _screen.Game.UIManager.GetPanel<InputPanel>();
        if (input is null) return null;
        var (coins, video) = hint switch
        {
            HintKind.Letter => (input.ButtonBuyLetter, input.ButtonBuyLetterRewarded),
            HintKind.Eliminate => (input.ButtonEleminateLetter, input.ButtonEleminateLetterRewarded),
            _ => (input.ButtonHundredPercent, input.ButtonHundredPercentRewarded),
        };
        if (_screen.CanTap(video.Owner)) return video.Owner;
        return _screen.CanTap(coins.Owner) ? coins.Owner : null;
    }

    private int LockedBoxes() => _screen.Boxes.Count(b => !b.IsOpen);

    // A hint counts once its effect shows: a letter locked in a box, or the hint's button greyed out as used.
    private void WatchHint()
    {
        if (_hintWatch is not { } watch) return;
        if (watch.Level != _levelKey || _screen.TopOverlayName == "ResultPanel")
        {
            _hintWatch = null;
            return;
        }
        var input = _screen.Game.UIManager.GetPanel<InputPanel>();
        var seen = watch.Hint switch
        {
            HintKind.Letter => LockedBoxes() > watch.LockedBefore,
            HintKind.Eliminate => input is { VisibilityGroupButtonEleminateLetter.Interactable: false },
            _ => input is { VisibilityGroupButtonHundredPercent.Interactable: false },
        };
        if (!seen) return;
        Tally.Hints++;
        _hintWatch = null;
    }

    private sealed record HintWatch(HintKind Hint, (int, string) Level, int LockedBefore);
}
