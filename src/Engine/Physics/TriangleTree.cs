namespace GameEngine;

/// <summary>
/// A bounding-volume tree over one mesh's triangles, in flat arrays,
/// so a query touches a few cache lines instead of one world-tree proxy per triangle.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;
    private const float Slack = 1e-4f;

    /// <summary>The triangles in tree order.</summary>
    public readonly TriangleRay[] triangles;

    /// <summary>For each triangle in tree order, its index in the mesh as given.</summary>
    public readonly int[] sourceIndex;

    private readonly Node[] _nodes;
    private int _nodeCount;
    private int[] _stack = new int[64];

    public TriangleTree(ReadOnlySpan<Vector3> corners)
    {
        var count = corners.Length / 3;
        var lower = new Vector3(float.MaxValue);
        var upper = new Vector3(float.MinValue);
        foreach (var corner in corners)
        {
            lower = Vector3.Min(lower, corner);
            upper = Vector3.Max(upper, corner);
        }
        (min, max) = (lower, upper);
        var centres = new Vector3[count];
        sourceIndex = new int[count];
        for (var i = 0; i < count; i++)
        {
            centres[i] = (corners[3 * i] + corners[3 * i + 1] + corners[3 * i + 2]) / 3f;
            sourceIndex[i] = i;
        }
        _nodes = new Node[Math.Max(1, 2 * count)];
        _nodeCount = 1;
        Build(corners, centres, 0, 0, count);
        triangles = new TriangleRay[count];
        for (var i = 0; i < count; i++)
        {
            var a = corners[3 * sourceIndex[i]];
            triangles[i] = new TriangleRay(a, corners[3 * sourceIndex[i] + 1] - a, corners[3 * sourceIndex[i] + 2] - a);
        }
    }

    /// <summary>The corner of the box around every triangle nearest negative infinity.</summary>
    public Vector3 min { get; }

    /// <summary>The opposite corner of that box.</summary>
    public Vector3 max { get; }

    /// <summary>Adds the tree-order index of every triangle whose box meets the box from <paramref name="lower"/> to <paramref name="upper"/>.</summary>
    public void Overlapping(Vector3 lower, Vector3 upper, List<int> into)
    {
        var count = 0;
        Push(ref count, 0);
        while (count > 0)
        {
            ref readonly var node = ref _nodes[_stack[--count]];
            if (!Meets(node.min, node.max, lower, upper)) continue;
            if (node.count == 0)
            {
                Push(ref count, node.first);
                Push(ref count, node.first + 1);
                continue;
            }
            for (var i = node.first; i < node.first + node.count; i++)
            {
                ref readonly var t = ref triangles[i];
                var b = t.a + t.edge1;
                var c = t.a + t.edge2;
                if (Meets(Vector3.Min(t.a, Vector3.Min(b, c)), Vector3.Max(t.a, Vector3.Max(b, c)), lower, upper)) into.Add(i);
            }
        }
    }

    /// <summary>
    /// Walks the leaves whose boxes, grown by <paramref name="reach"/>, the ray enters before <paramref name="best"/>;
    /// the test may shorten <paramref name="best"/>; true when it did.
    /// </summary>
    public bool Cast<T>(ref T test, Vector3 origin, Vector3 direction, Vector3 reach, ref float best) where T : struct, ITriangleCast
    {
        var inverse = RaySlabs.Inverse(direction);
        var found = false;
        var count = 0;
        Push(ref count, 0);
        while (count > 0)
        {
            ref readonly var node = ref _nodes[_stack[--count]];
            if (!RaySlabs.Enters(origin, inverse, node.min - reach, node.max + reach, best, out _)) continue;
            if (node.count == 0)
            {
                Push(ref count, node.first);
                Push(ref count, node.first + 1);
                continue;
            }
            for (var i = node.first; i < node.first + node.count; i++)
            {
                found |= test.Test(i, ref best);
            }
        }
        return found;
    }

    private void Build(ReadOnlySpan<Vector3> corners, Vector3[] centres, int index, int first, int count)
    {
        var lower = new Vector3(float.MaxValue);
        var upper = new Vector3(float.MinValue);
        var centreLower = lower;
        var centreUpper = upper;
        for (var i = first; i < first + count; i++)
        {
            var source = sourceIndex[i];
            for (var k = 0; k < 3; k++)
            {
                lower = Vector3.Min(lower, corners[3 * source + k]);
                upper = Vector3.Max(upper, corners[3 * source + k]);
            }
            centreLower = Vector3.Min(centreLower, centres[source]);
            centreUpper = Vector3.Max(centreUpper, centres[source]);
        }
        // A little slack, so rays along the mesh's outer edges still reach the triangles' own edge tolerance.
        _nodes[index].min = lower - new Vector3(Slack);
        _nodes[index].max = upper + new Vector3(Slack);
        if (count <= LeafSize)
        {
            _nodes[index].first = first;
            _nodes[index].count = count;
            return;
        }
        var extent = centreUpper - centreLower;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        sourceIndex.AsSpan(first, count).Sort((a, b) => centres[a][axis].CompareTo(centres[b][axis]));
        // Children sit side by side, so a node names only its first child.
        var children = _nodeCount;
        _nodeCount += 2;
        _nodes[index].first = children;
        _nodes[index].count = 0;
        var half = count / 2;
        Build(corners, centres, children, first, half);
        Build(corners, centres, children + 1, first + half, count - half);
    }

    private static bool Meets(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private void Push(ref int count, int node)
    {
        if (count == _stack.Length) Array.Resize(ref _stack, count * 2);
        _stack[count++] = node;
    }

    private struct Node
    {
        public Vector3 min;
        public Vector3 max;

        /// <summary>A leaf's first triangle, or an inner node's first child (the second follows it).</summary>
        public int first;

        /// <summary>Triangles in a leaf; 0 for an inner node.</summary>
        public int count;
    }
}
