namespace GameEngine;

/// <summary>What a cast through a <see cref="TriangleTree"/> does with each triangle it reaches.</summary>
internal interface ITriangleCast
{
    /// <summary>Tests the triangle at <paramref name="index"/> (tree order); true when it shortened <paramref name="best"/>.</summary>
    bool Test(int index, ref float best);
}
