using Peekword.Platform.Input;

namespace Peekword.Platform.Services.Ads;

/// <summary>
/// One frame's input as the ads see it, before the game's own input is filtered; <paramref name="BannerCovered"/>
/// says that something the game draws above the banner (an overlay's backdrop, a dialog) lies under the pointer.
/// </summary>
public readonly record struct AdScreenInput(PointerSample Pointer, bool EscapePressed, bool BannerCovered = false);
