using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;

namespace Peekword.Game.Scene;

/// <summary>
/// Makes a settings switch read as one: its knob sits right on a violet track while the state word says
/// "On", left on a pale track while it says "Off", so the state shows at a glance and the click's effect too.
/// </summary>
public sealed class SwitchLook : Component
{
    private bool? _shownOn;

    /// <summary>The state word the settings panel writes.</summary>
    public required LocalizedText State { get; init; }

    /// <summary>The colour binding of the track.</summary>
    public required PaletteColor Track { get; init; }

    /// <summary>The knob.</summary>
    public required DisplayObject Knob { get; init; }

    /// <summary>How far the knob sits from the track's centre.</summary>
    public required float Travel { get; init; }

    /// <summary>True while the switch shows "on".</summary>
    public bool ShowsOn => _shownOn ?? false;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var on = State.PhraseName == SettingsPanel.OnPhrase;
        if (_shownOn == on) return;
        _shownOn = on;
        Knob.Layout.AnchoredPosition = new Vector2(on ? Travel : -Travel, 0);
        Track.Role = on ? PaletteRole.Primary : PaletteRole.Track;
        Track.Apply();
    }
}
