/*
 * Checks ElfSymbols.Resolve against the running loader. Each call passes the real address of
 * InitWindow with a name to check it by; a name that belongs to another address, or one wanted
 * symbol that does not exist, makes the whole lookup null.
 */
using System.Runtime.InteropServices;
using Peekword.Desktop.Input;
using Raylib_cs;

namespace Peekword.Desktop.Tests.Input;

/// <summary>The raylib library's own symbol table, read from its file, against the addresses the loader gave its exports.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly nint Library =
        NativeLibrary.Load("raylib", typeof(Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory);

    private static nint Export(string name) => NativeLibrary.GetExport(Library, name);

    [Fact]
    public void Functions_AreFoundWhereTheLoaderPutThem_HiddenOnesToo()
    {
        string[] exported = ["CloseWindow", "BeginDrawing", "DrawText"];

        var found = ElfSymbols.Resolve(Export("InitWindow"), "InitWindow", [.. exported, "glfwPostEmptyEvent", "glfwSetMouseButtonCallback"]);

        Assert.NotNull(found);
        Assert.Equal(exported.Select(Export), exported.Select(name => found[name]));
        // The loader is not asked for this symbol, so there is no address to compare with; the
        // test only rules out that it got the address of one of the exports.
        Assert.DoesNotContain(found["glfwPostEmptyEvent"], exported.Select(Export));
    }

    [Theory]
    [InlineData("InitWindow", "glfwNoSuchFunction")]
    [InlineData("CloseWindow", "BeginDrawing")]
    public void AMissingName_OrACheckAtAnotherAddress_FindsNothing(string checkedAs, string wanted) =>
        Assert.Null(ElfSymbols.Resolve(Export("InitWindow"), checkedAs, [wanted]));
}
