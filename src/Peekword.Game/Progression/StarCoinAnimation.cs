using System.Numerics;
using Peekword.Game.Core;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>A star-coin marker of the score bar: shown, hidden, and flown to the HUD's star-coin icon.</summary>
public sealed class StarCoinAnimation : Component
{
    /// <summary>The tag of the HUD's star-coin icon, where markers fly to.</summary>
    public const string TargetTag = "StarCoinUI";

    /// <summary>Seconds of the flight to the HUD.</summary>
    public const float FlightSeconds = 3f;

    /// <summary>The scale the marker grows to on its way.</summary>
    public static readonly Vector3 FlightScale = new(1.25f, 1.25f, 1f);

    private DisplayObject? target;
    private VisibilityGroup? visibilityGroup;

    /// <summary>Where the marker flies to; looked up by <see cref="TargetTag"/> on first use when not set.</summary>
    public DisplayObject? Target
    {
        get => target ??= Owner.Stage?.FindWithTag(TargetTag);
        set => target = value;
    }

    /// <summary>The marker's own visibility group, looked up on first use.</summary>
    public VisibilityGroup? VisibilityGroup => visibilityGroup ??= Owner.GetComponent<VisibilityGroup>();

    /// <summary>The marker's prepared, paused animation.</summary>
    public Sequence? mySequence { get; set; }

    /// <summary>True while the marker's visibility group accepts input.</summary>
    public bool IsVisible => VisibilityGroup is { BlocksInput: true };

    /// <summary>Plays the prepared animation.</summary>
    public void StartAnimation() => mySequence?.Play();

    /// <summary>Puts the prepared animation back to its start.</summary>
    public void Rewind() => mySequence?.Rewind();

    /// <summary>Shows the marker: visible, accepting input, active, rewound.</summary>
    public void Show()
    {
        if (VisibilityGroup is { } group) Extentions.Open(group);
        Owner.SetActive(true);
        Rewind();
    }

    /// <summary>Hides the marker: invisible and inactive.</summary>
    public void Hide()
    {
        if (VisibilityGroup is { } group) Extentions.Close(group);
        Owner.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Target is not { } to)
        {
            Log.Error($"Star-coin marker '{Owner.Name}' found nothing tagged {TargetTag} to fly to.");
            return;
        }
        var end = to.Layout.WorldPosition;
        var bend = new Vector3(end.X, Layout.WorldPosition.Y, end.Z);
        mySequence = Tweens.Sequence()
            .Append(Layout.TweenPath([bend, end], FlightSeconds, resolution: 10).SetEase(Ease.OutQuad))
            .Insert(0f, Layout.TweenScale(FlightScale, FlightSeconds))
            .SetTarget(this)
            .SetAutoKill(false)
            .Pause();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => mySequence?.Kill();
}
