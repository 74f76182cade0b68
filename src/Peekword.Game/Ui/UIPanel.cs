using Peekword.Game.Core;
using Peekword.Platform.Scene;

namespace Peekword.Game.Ui;

/// <summary>The base of every screen: shown and hidden by its visibility group, together with its sub-panels.</summary>
public abstract class UIPanel : CustomBehaviour
{
    private List<UIPanel> _subPanels = [];

    /// <summary>Panels shown and hidden together with this one, in order.</summary>
    public List<UIPanel> SubPanels
    {
        get => _subPanels;
        init => _subPanels = value;
    }

    /// <summary>Activates the object, opens its visibility group (visible, interactive, blocking input) and shows the sub-panels.</summary>
    public virtual void ShowPanel()
    {
        if (!Owner.ActiveSelf) Owner.SetActive(true);
        if (VisibilityGroup is { } group) Extentions.Open(group);
        foreach (var sub in SubPanels) sub.ShowPanel();
    }

    /// <summary>Closes the visibility group (invisible, not interactive, input passes) and hides the sub-panels; the object stays active.</summary>
    public virtual void HidePanel()
    {
        if (VisibilityGroup is { } group) Extentions.Close(group);
        foreach (var sub in SubPanels) sub.HidePanel();
    }

    /// <summary>True while the panel is shown (its group is visible and blocks input).</summary>
    public bool IsShown => Owner.ActiveInHierarchy && VisibilityGroup is { Alpha: > 0, BlocksInput: true };

    /// <inheritdoc/>
    protected override Component CloneForCopy()
    {
        var copy = (UIPanel)base.CloneForCopy();
        copy._subPanels = [.. _subPanels];
        return copy;
    }

    /// <inheritdoc/>
    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        for (var i = 0; i < _subPanels.Count; i++) _subPanels[i] = map.Resolve(_subPanels[i]);
    }
}
