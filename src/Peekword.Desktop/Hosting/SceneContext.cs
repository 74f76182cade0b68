using Peekword.Platform.Scene;

namespace Peekword.Desktop.Hosting;

/// <summary>What a scene builder gets from the host.</summary>
public sealed record SceneContext(Stage Stage, string ContentRoot, string DataFolder, string CacheFolder, bool Headless);
