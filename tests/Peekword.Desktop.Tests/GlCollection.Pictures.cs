using Peekword.Desktop.Tests.Scene;

namespace Peekword.Desktop.Tests;

// The GL tests' pictures are written on workers; the collection ends once they are on disk.
public sealed partial class GlCollection : ICollectionFixture<PicturesWritten>;

/// <summary>Waits, when the GL tests are done, for every picture they gave <see cref="Artifacts.Keep"/>.</summary>
public sealed class PicturesWritten : IDisposable
{
    public void Dispose() => Artifacts.WaitForWrites();
}
