/*
 * Builds image quads in a rectangle's local space and appends them to the given VertexHelper
 * without clearing it. Sliced draws a grid of up to nine cells, Tiled repeats the sprite, and
 * Filled either cuts a straight strip or hands a radial fill to Sector. Sector fans triangles
 * around a centre, with Exit finding the outline points and Vertex mapping positions to texture
 * coordinates.
 */
namespace GameEngine.UI;

/// <summary>The quads of the sliced, tiled and filled image types.</summary>
internal static class ImageMesh
{
    public static void Sliced(VertexHelper vh, Rect rect, Rect outerUv, Rect innerUv, Vector4 border, bool fillCenter, Color32 color)
    {
        // Borders wider than the rectangle shrink together so the corners still meet.
        var horizontal = border.X + border.Z;
        var vertical = border.Y + border.W;
        if (horizontal > rect.width && horizontal > 0f)
        {
            // Borders of 30 and 10 in a width of 20 give k 0.5, so they become 15 and 5 and the
            // middle column vanishes. Texture coordinates are not reduced, so the whole corner is
            // squeezed in.
            var k = rect.width / horizontal;
            border.X *= k;
            border.Z *= k;
        }
        if (vertical > rect.height && vertical > 0f)
        {
            var k = rect.height / vertical;
            border.Y *= k;
            border.W *= k;
        }
        // Four grid lines per axis bound three cells; positions and texture coordinates pair up by
        // index, so only the middle cells stretch.
        Span<float> xs = [rect.xMin, rect.xMin + border.X, rect.xMax - border.Z, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + border.Y, rect.yMax - border.W, rect.yMax];
        Span<float> us = [outerUv.xMin, innerUv.xMin, innerUv.xMax, outerUv.xMax];
        Span<float> vs = [outerUv.yMin, innerUv.yMin, innerUv.yMax, outerUv.yMax];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                // Skips cells without area, such as the left column when the left border is 0.
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y]) continue;
                vh.AddQuad(Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1]), color);
            }
        }
    }

    public static void Tiled(VertexHelper vh, Rect rect, Rect uv, Vector2 tile, int maxTiles, Color32 color)
    {
        // A tile without size would lead to a division by zero below.
        if (tile.X <= 0f || tile.Y <= 0f) return;
        // Rounding up counts the cut tile at the end: width 250 with tiles of 100 gives 3 columns.
        var columns = (int)MathF.Ceiling(rect.width / tile.X);
        var rows = (int)MathF.Ceiling(rect.height / tile.Y);
        // The product is taken as long because two large int counts could overflow and slip under
        // the limit.
        if ((long)columns * rows > maxTiles)
        {
            // Too many tiles to draw one by one: stretch one tile's coordinates over the whole rectangle.
            vh.AddQuad(rect, uv, color);
            return;
        }
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var x0 = rect.xMin + column * tile.X;
                var y0 = rect.yMin + row * tile.Y;
                // The last tile is cut at the edge and its texture with it: in the 250 wide
                // example it runs from 200 to 250 and samples half of the sprite's width.
                var x1 = MathF.Min(x0 + tile.X, rect.xMax);
                var y1 = MathF.Min(y0 + tile.Y, rect.yMax);
                var u1 = uv.xMin + uv.width * (x1 - x0) / tile.X;
                var v1 = uv.yMin + uv.height * (y1 - y0) / tile.Y;
                vh.AddQuad(Rect.MinMaxRect(x0, y0, x1, y1), Rect.MinMaxRect(uv.xMin, uv.yMin, u1, v1), color);
            }
        }
    }

    public static void Filled(VertexHelper vh, Rect rect, Rect uv, Image.FillMethod method, int origin, float amount, bool clockwise, Color32 color)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
            {
                var width = rect.width * amount;
                var fromRight = origin == (int)Image.OriginHorizontal.Right;
                // An amount of 0.25 on a width of 200 draws a strip 50 wide at the chosen side.
                // Sub takes the matching part of the texture, so the image is uncovered rather
                // than squeezed.
                var drawn = fromRight ? Rect.MinMaxRect(rect.xMax - width, rect.yMin, rect.xMax, rect.yMax) : new Rect(rect.x, rect.y, width, rect.height);
                vh.AddQuad(drawn, Sub(rect, uv, drawn), color);
                return;
            }
            case Image.FillMethod.Vertical:
            {
                var height = rect.height * amount;
                var fromTop = origin == (int)Image.OriginVertical.Top;
                var drawn = fromTop ? Rect.MinMaxRect(rect.xMin, rect.yMax - height, rect.xMax, rect.yMax) : new Rect(rect.x, rect.y, rect.width, height);
                vh.AddQuad(drawn, Sub(rect, uv, drawn), color);
                return;
            }
        }
        Vector2 centre;
        float inward;
        float span;
        switch (method)
        {
            case Image.FillMethod.Radial90:
                // The double modulo brings any number into 0..3, negative ones too: -1 becomes 3.
                var corner = ((origin % 4) + 4) % 4;
                centre = corner switch
                {
                    0 => new Vector2(rect.xMin, rect.yMin),
                    1 => new Vector2(rect.xMin, rect.yMax),
                    2 => new Vector2(rect.xMax, rect.yMax),
                    _ => new Vector2(rect.xMax, rect.yMin),
                };
                // Angles are in degrees, counterclockwise from the positive x axis; this one
                // points from the corner halfway between its two sides.
                inward = corner switch { 0 => 45f, 1 => 315f, 2 => 225f, _ => 135f };
                span = 90f;
                break;
            case Image.FillMethod.Radial180:
                var edge = ((origin % 4) + 4) % 4;
                centre = edge switch
                {
                    0 => new Vector2(rect.center.X, rect.yMin),
                    1 => new Vector2(rect.xMin, rect.center.Y),
                    2 => new Vector2(rect.center.X, rect.yMax),
                    _ => new Vector2(rect.xMax, rect.center.Y),
                };
                // Points from the middle of the edge straight into the rectangle.
                inward = edge switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                span = 180f;
                break;
            default:
                centre = rect.center;
                // For the full circle this is the direction of the origin side as seen from the
                // centre, where the sweep begins.
                inward = (((origin % 4) + 4) % 4) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                span = 360f;
                break;
        }
        // The sweep starts at one side of the origin and turns clockwise (decreasing angle) or the other way.
        var start = span >= 360f ? inward : clockwise ? inward + span * 0.5f : inward - span * 0.5f;
        var sweep = (clockwise ? -span : span) * amount;
        Sector(vh, rect, uv, centre, start, sweep, color);
    }

    /// <summary>
    /// Splits the sweep at the rectangle's corners, because a triangle spanning a corner would cut
    /// it off. In a square, half a clockwise circle from the bottom (start 270, sweep -180) is cut
    /// at 0, 45, 135 and 180, which gives three triangles.
    /// </summary>
    private static void Sector(VertexHelper vh, Rect rect, Rect uv, Vector2 centre, float start, float sweep, Color32 color)
    {
        // Room for the start, the end and at most four corners.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        Span<Vector2> corners = [rect.min, new Vector2(rect.xMax, rect.yMin), rect.max, new Vector2(rect.xMin, rect.yMax)];
        var direction = MathF.Sign(sweep);
        var length = MathF.Abs(sweep);
        foreach (var corner in corners)
        {
            var offset = corner - centre;
            // A corner that is itself the centre, as in Radial90, has no direction.
            if (offset.LengthSquared() < 1e-8f) continue;
            var angle = MathF.Atan2(offset.Y, offset.X) * Mathf.Rad2Deg;
            // Degrees from the start in the direction of the sweep, wrapped into one turn so they
            // compare with length.
            var along = Mathf.Repeat((angle - start) * direction, 360f);
            // Corners at either end are left out, as they would only add slivers without area.
            if (along > 1e-3f && along < length - 1e-3f) angles[count++] = along;
        }
        angles[count++] = length;
        // Corners are found in a fixed order, not in sweep order, and the loop below joins
        // neighbours.
        angles[..count].Sort();
        var centreVertex = Vertex(rect, uv, centre, color);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = Vertex(rect, uv, Exit(rect, centre, start + direction * angles[i]), color);
            var b = Vertex(rect, uv, Exit(rect, centre, start + direction * angles[i + 1]), color);
            // A repeated last vertex makes the quad a triangle; swapping a and b for clockwise
            // sweeps keeps the same winding both ways.
            if (direction < 0) vh.AddQuad(centreVertex, b, a, a);
            else vh.AddQuad(centreVertex, a, b, b);
        }
    }

    /// <summary>Where a ray from a point inside the rectangle at an angle leaves it.</summary>
    private static Vector2 Exit(Rect rect, Vector2 from, float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // The cosine of 90 degrees comes out as a tiny nonzero number. With the start on the left
        // edge, a tiny negative X would give distance 0 and collapse the point onto the centre, so
        // such parts are set to 0.
        if (MathF.Abs(d.X) < 1e-5f) d.X = 0f;
        if (MathF.Abs(d.Y) < 1e-5f) d.Y = 0f;
        // The nearest of the sides the ray faces is where it leaves; an axis with no movement sets
        // no limit.
        var t = float.MaxValue;
        if (d.X > 0f) t = MathF.Min(t, (rect.xMax - from.X) / d.X);
        else if (d.X < 0f) t = MathF.Min(t, (rect.xMin - from.X) / d.X);
        if (d.Y > 0f) t = MathF.Min(t, (rect.yMax - from.Y) / d.Y);
        else if (d.Y < 0f) t = MathF.Min(t, (rect.yMin - from.Y) / d.Y);
        return from + d * MathF.Max(0f, t);
    }

    private static UIVertex Vertex(Rect rect, Rect uv, Vector2 p, Color32 color)
    {
        // Maps the position linearly from rect to uv; a side without length maps to 0 instead of
        // dividing by zero.
        var n = new Vector2(rect.width > 0f ? (p.X - rect.xMin) / rect.width : 0f, rect.height > 0f ? (p.Y - rect.yMin) / rect.height : 0f);
        return new UIVertex(p, uv.min + n * uv.size, color);
    }

    private static Rect Sub(Rect rect, Rect uv, Rect part)
    {
        // Only the texture coordinates are read, so the colour does not matter.
        var min = Vertex(rect, uv, part.min, default).uv;
        var max = Vertex(rect, uv, part.max, default).uv;
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
