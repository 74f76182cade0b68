namespace Peekword.Platform.Gpu;

/// <summary>A software device texture's storage.</summary>
internal interface ISoftwarePixels
{
    CpuTexture Pixels { get; }
}
