using Peekword.Platform.Gpu;

namespace Peekword.Platform.Ui;

/// <summary>The tints of a control's states.</summary>
public sealed record ColorBlock
{
    /// <summary>The standard look: white at rest, slightly darker under the pointer and when pressed, faded when disabled.</summary>
    public static readonly ColorBlock Default = new();

    /// <summary>At rest.</summary>
    public Color Normal { get; init; } = Color.White;

    /// <summary>Under the pointer.</summary>
    public Color Highlighted { get; init; } = new(0.94f, 0.94f, 0.94f);

    /// <summary>While pressed.</summary>
    public Color Pressed { get; init; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>While selected.</summary>
    public Color Selected { get; init; } = new(0.92f, 0.92f, 0.92f);

    /// <summary>While not interactable.</summary>
    public Color Disabled { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds a change of state takes to blend.</summary>
    public float FadeDuration { get; init; } = 0.08f;
}
