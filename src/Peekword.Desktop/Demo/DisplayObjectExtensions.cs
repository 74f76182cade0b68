using Peekword.Platform.Scene;

namespace Peekword.Desktop.Demo;

/// <summary>Lets a scene tree written as initialisers adjust a node in place.</summary>
internal static class DisplayObjectExtensions
{
    public static DisplayObject Also(this DisplayObject node, Action<DisplayObject> adjust)
    {
        adjust(node);
        return node;
    }
}
