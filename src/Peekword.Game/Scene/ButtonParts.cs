using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>A built button: its object, the control, and its label when it has one.</summary>
public sealed record ButtonParts(DisplayObject Root, Button Button, TextLabel? Label, LocalizedText? Phrase);
