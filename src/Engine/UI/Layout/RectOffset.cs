/*
 * Keeps four mutable integer insets and derives each axis total from their current values.
 */
namespace GameEngine;

/// <summary>Insets on the four sides of a rectangle.</summary>
[Serializable]
public sealed class RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>
    /// Summed on each read, so later field edits show: left 3, right 5 gives 8.
    /// </summary>
    public int horizontal => left + right;

    public int vertical => top + bottom;
}
