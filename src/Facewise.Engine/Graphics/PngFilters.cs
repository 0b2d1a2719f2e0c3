/*
 * Picks whichever of a, b and c lies nearest to a + b - c; ties favour a, then b.
 */
namespace Facewise.Engine.Graphics;

internal static class PngFilters
{
    public static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
