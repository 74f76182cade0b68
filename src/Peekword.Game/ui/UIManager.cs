using Peekword.Game.Core;
using Peekword.Platform.Logging;

namespace Peekword.Game.Ui;

/// <summary>The panel registry: every screen, found by its exact type.</summary>
public sealed partial class UIManager : CustomBehaviour
{
    /// <summary>The registered panels in registration order, one instance of each type.</summary>
    public required List<UIPanel> Panels { get; init; }

    /// <summary>The registered panel whose type is exactly <typeparamref name="T"/>; logs "Panel not found" and gives null otherwise.</summary>
    public T? GetPanel<T>() where T : UIPanel
    {
        foreach (var panel in Panels)
            if (panel.GetType() == typeof(T)) return (T)panel;
        Log.Error("Panel not found" + typeof(T).Name);
        return null;
    }
}
