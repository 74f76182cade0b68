using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Localization;

/// <summary>Keeps the text label on its object showing a phrase in the current language.</summary>
public sealed class LocalizedText : Component
{
    private string _phraseName = "";
    private bool _subscribed;

    /// <summary>The phrase name shown; setting it translates at once.</summary>
    public string PhraseName
    {
        get => _phraseName;
        set
        {
            _phraseName = value;
            Refresh();
        }
    }

    /// <summary>The label to write to; the label on the same object when not set.</summary>
    public TextLabel? Target { get; set; }

    /// <summary>Writes the current translation into the label.</summary>
    public void Refresh()
    {
        if (!IsAttached || _phraseName.Length == 0) return;
        var label = Target ?? Owner.GetComponent<TextLabel>();
        if (label is not null) label.Text = Localization.Translate(_phraseName);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!_subscribed) Localization.Refreshed += Refresh;
        _subscribed = true;
        Refresh();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Localization.Refreshed -= Refresh;
        _subscribed = false;
    }

    /// <inheritdoc/>
    protected internal override Component CloneForCopy()
    {
        var copy = (LocalizedText)base.CloneForCopy();
        copy._subscribed = false;
        return copy;
    }

    /// <inheritdoc/>
    protected internal override void RemapReferences(CopyMap map) => Target = map.ResolveOrNull(Target);
}
