using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The skybox clear: a screen grid whose corners take the sky colour along their view direction
/// (<see cref="RenderSettings.SkyColor"/>), blended across each cell, so the horizon and the sun's glow follow the camera.
/// It is laid at the far plane after the opaque surfaces, so only the pixels they left empty are painted.
/// </summary>
internal sealed class SkyPass
{
    private const int Columns = 24;
    private const int Rows = 14;

    private readonly Raylib_cs.Color[] _colours = new Raylib_cs.Color[(Columns + 1) * (Rows + 1)];

    /// <summary>Clears a target for a sky view: its colour and depth; the grid follows once the opaque surfaces are drawn.</summary>
    public static void Clear() => Raylib.ClearBackground(RaySpace.Colour(RenderSettings.skyboxBottomColor));

    /// <summary>Paints the grid behind what is drawn in a target of the given size, over the cleared depth only; call in the 3D mode.</summary>
    public void DrawBehind(Camera camera, int width, int height, Light? sun)
    {
        var transform = camera.transform;
        var tan = camera.orthographic ? 0f : MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var halfWidth = tan * width / Math.Max(1, height);
        var toSun = sun is null ? Vector3.Zero : -sun.transform.forward;
        var (forward, right, up) = (transform.forward, transform.right, transform.up);
        for (var row = 0; row <= Rows; row++)
        {
            var y = 1f - 2f * row / Rows;
            for (var column = 0; column <= Columns; column++)
            {
                var x = 2f * column / Columns - 1f;
                var direction = forward + right * (x * halfWidth) + up * (y * tan);
                _colours[row * (Columns + 1) + column] = RaySpace.Colour(RenderSettings.SkyColor(direction, toSun));
            }
        }
        Rlgl.DrawRenderBatchActive();
        // Saved and set directly: rlgl keeps one matrix stack for both modes, and a push in model-view mode saves its transform instead.
        var (projection, modelView) = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                Corner(row, column);
                Corner(row + 1, column);
                Corner(row + 1, column + 1);
                Corner(row, column + 1);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>A grid corner in clip space at the far plane (depth 1), which the depth test lets through only where nothing was drawn.</summary>
    private void Corner(int row, int column)
    {
        var colour = _colours[row * (Columns + 1) + column];
        Rlgl.Color4ub(colour.R, colour.G, colour.B, 255);
        Rlgl.Vertex3f(2f * column / Columns - 1f, 1f - 2f * row / Rows, 1f);
    }
}
