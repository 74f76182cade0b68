using Peekword.Game.Answer;
using Peekword.Platform.Scene;

namespace Peekword.Game.Scene;

/// <summary>The built input panel, the hint buttons that a solved level makes clickable again, and the reveal button.</summary>
public sealed record InputParts(InputPanel Panel, List<DisplayObject> HintButtons, DisplayObject RevealButton);
