namespace Peekword.Platform.Input;

/// <summary>Where the primary pointer (left mouse button or first touch) comes from.</summary>
public interface IPointerSource
{
    /// <summary>Reads the pointer once per frame.</summary>
    PointerSample Read();
}
