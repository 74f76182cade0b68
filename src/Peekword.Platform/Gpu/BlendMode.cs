namespace Peekword.Platform.Gpu;

/// <summary>How a draw combines its output with the render target.</summary>
public enum BlendMode
{
    /// <summary>Standard alpha blending.</summary>
    Alpha,
    /// <summary>The output replaces what is there.</summary>
    Replace,
    /// <summary>Per channel maximum of output and target: a stamp never lowers a value.</summary>
    Maximum,
    /// <summary>Output added to the target, saturating at 1.</summary>
    Additive,
}
