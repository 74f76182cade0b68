using Raylib_cs;

namespace Peekword.Desktop.Gl;

/// <summary>A texture of the GL device as raylib sees it.</summary>
internal interface IGlTexture
{
    Texture2D Native { get; }

    /// <summary>The device's <see cref="GlGraphicsDevice.ContentVersion"/> when its pixels last changed.</summary>
    long Version { get; set; }
}
