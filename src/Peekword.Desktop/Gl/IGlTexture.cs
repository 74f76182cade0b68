using Raylib_cs;

namespace Peekword.Desktop.Gl;

/// <summary>A texture of the GL device as raylib sees it.</summary>
internal interface IGlTexture
{
    Texture2D Native { get; }
}
