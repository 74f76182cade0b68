using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The update notifier's OK: marks the welcome as given, pays its coins and closes the notifier.</summary>
public sealed class UpdateHandler : Component
{
    /// <summary>The coins a player of the legacy version receives.</summary>
    public const int WelcomeCoins = 125;

    /// <summary>Marks the migration as acknowledged and adds the welcome coins.</summary>
    public void OkButton()
    {
        Player.Migration = true;
        Player.Coin += WelcomeCoins;
    }

    // Click listeners are not copied with a template, so the notifier's copy binds its own button.
    /// <inheritdoc/>
    protected override void Awake() =>
        GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(() =>
        {
            OkButton();
            Owner.Destroy();
        });
}
