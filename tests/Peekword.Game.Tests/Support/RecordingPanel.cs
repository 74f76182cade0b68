using Peekword.Game.Core;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Support;

/// <summary>A panel that writes "name init", "name show" and "name hide" to a shared log, and what the registry looked like at its initialisation.</summary>
public sealed class RecordingPanel : UIPanel
{
    public required string Label { get; init; }

    public required List<string> Journal { get; init; }

    public bool RecordShowsOnly { get; init; }

    public Action? OnInitialize { get; init; }

    /// <summary>A recording panel on a new object under <paramref name="parent"/>.</summary>
    public static RecordingPanel On(DisplayObject parent, string label, List<string> journal, bool showsOnly = false, Action? onInitialize = null)
    {
        var node = new DisplayObject(label) { Components = { new VisibilityGroup() } };
        node.SetParent(parent);
        return node.AddComponent(new RecordingPanel { Label = label, Journal = journal, RecordShowsOnly = showsOnly, OnInitialize = onInitialize });
    }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        OnInitialize?.Invoke();
        if (!RecordShowsOnly) Journal.Add(Label + " init");
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        Journal.Add(Label + " show");
    }

    public override void HidePanel()
    {
        base.HidePanel();
        if (!RecordShowsOnly) Journal.Add(Label + " hide");
    }
}
