using Peekword.Platform.Input;

namespace Peekword.Platform.Services.Ads;

/// <summary>One frame's input as the ads see it, before the game's own input is filtered.</summary>
public readonly record struct AdScreenInput(PointerSample Pointer, bool EscapePressed);
