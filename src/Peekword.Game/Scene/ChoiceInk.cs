using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Keeps a choice's label readable on its fill: the text colour while it is not chosen, the ink of a main action once it is.</summary>
public sealed class ChoiceInk : Component
{
    private bool? _shownOn;

    /// <summary>The choice.</summary>
    public required Toggle Toggle { get; init; }

    /// <summary>The colour binding of the choice's label.</summary>
    public required PaletteColor Label { get; init; }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_shownOn == Toggle.IsOn) return;
        _shownOn = Toggle.IsOn;
        Label.Role = Toggle.IsOn ? PaletteRole.OnPrimary : PaletteRole.Text;
        Label.Apply();
    }

}
