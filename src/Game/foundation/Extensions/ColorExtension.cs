/*
 * Returns a copy of a colour with only its alpha replaced.
 */
namespace Nolvex.Extensions;

public static class ColorExtension
{
    public static Color SetA(this Color colour, float a) => new(colour.r, colour.g, colour.b, a);
}
