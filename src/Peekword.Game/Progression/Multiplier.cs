using System.Globalization;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The bonus needle of the result panel: it sweeps over five zones, and where it stands picks the multiplier.</summary>
public sealed class Multiplier : CustomBehaviour
{
    /// <summary>How far the needle swings either way, in its strip's units.</summary>
    public const float Swing = 200f;

    /// <summary>Seconds of one sweep from one end to the other.</summary>
    public const float SweepSeconds = 1f;

    private Tween? _sweep;

    /// <summary>The needle; its anchored x selects the zone.</summary>
    public required LayoutRect Indicator { get; init; }

    /// <summary>Shows the bonus at the needle's position.</summary>
    public required TextLabel RewardText { get; init; }

    /// <summary>One label per zone, left to right.</summary>
    public required List<TextLabel> MultiplierTexts { get; init; }

    /// <summary>The six zone borders from left to right.</summary>
    public List<float> multiplierPosition { get; } = [-200, -155, -45, 45, 155, 200];

    /// <summary>Stores the central object and labels every zone with its multiplier; the labels and the values must match in count.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        var values = RemoteConfigManager.MultiplierValues;
        if (MultiplierTexts.Count != values.Count) throw new InvalidOperationException("MultiplierTexts & MultiplierValues size not equal");
        for (var i = 0; i < values.Count; i++) MultiplierTexts[i].Text = values[i].ToString(CultureInfo.InvariantCulture) + "x";
    }

    /// <summary>Sweeps the needle back and forth without end, showing the bonus of <paramref name="coinCount"/> where it stands.</summary>
    public void StartAnimation(int coinCount)
    {
        StopAnimation();
        _sweep = Indicator.TweenAnchorPosX(-Swing, SweepSeconds).From(Swing)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(() => RewardText.Text = BonusText(GetMultiplierValue(coinCount)));
    }

    /// <summary>The tag over the needle: the star coins it pays there (the zones show the multipliers).</summary>
    public static string BonusText(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stops the needle where it stands.</summary>
    public void StopAnimation()
    {
        _sweep?.Kill();
        _sweep = null;
    }

    /// <summary>True while the needle sweeps.</summary>
    public bool IsSweeping => _sweep is { IsPlaying: true };

    /// <summary><paramref name="coinCount"/> times the multiplier of the zone under the needle.</summary>
    public int GetMultiplierValue(int coinCount) => coinCount * ZoneValue(Indicator.AnchoredPosition.X);

    // The right half pays with the same entries as the left; the labels of the right half are shown only.
    private int ZoneValue(float x)
    {
        var p = multiplierPosition;
        var zone = x < p[1] || x > p[4] ? 0 : x < p[2] || x > p[3] ? 1 : 2;
        return RemoteConfigManager.MultiplierValues[zone];
    }
}
