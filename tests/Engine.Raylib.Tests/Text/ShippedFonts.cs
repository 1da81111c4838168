using Engine.Raylib.Text;

namespace Engine.Raylib.Tests.Text;

/// <summary>The shipped font chain, loaded once for all tests.</summary>
internal static class ShippedFonts
{
    private static readonly Lazy<FontChain> LazyChain = new(() => FontChain.LoadFolder(RepositoryPaths.Fonts));

    public static FontChain Chain => LazyChain.Value;
}
