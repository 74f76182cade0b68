using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The invitation to open the statistics; created from its template on demand, not registered.</summary>
public sealed class StatisticsTutorialPanel : UIPanel
{
    private Button _submitButton = null!;
    private Button _cancelButton = null!;

    /// <summary>Opens the statistics panel.</summary>
    public required Button SubmitButton
    {
        get => _submitButton;
        init => _submitButton = value;
    }

    /// <summary>Closes the invitation.</summary>
    public required Button CancelButton
    {
        get => _cancelButton;
        init => _cancelButton = value;
    }

    /// <summary>Stores the central object, binds both buttons and shows the invitation.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        SubmitButton.OnClick.AddListener(() =>
        {
            GameManager.UIManager.GetPanel<StatsPanel>()?.ShowPanel();
            HidePanel();
        });
        CancelButton.OnClick.AddListener(HidePanel);
        ShowPanel();
    }

    /// <inheritdoc/>
    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        _submitButton = map.Resolve(_submitButton);
        _cancelButton = map.Resolve(_cancelButton);
    }
}
