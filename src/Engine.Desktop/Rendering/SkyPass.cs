using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The skybox clear: a screen grid whose corners take the sky colour along their view direction
/// (<see cref="RenderSettings.SkyColor"/>), blended across each cell, so the horizon and the sun's glow follow the camera.
/// </summary>
internal sealed class SkyPass
{
    private const int Columns = 24;
    private const int Rows = 14;

    private readonly Raylib_cs.Color[] _colours = new Raylib_cs.Color[(Columns + 1) * (Rows + 1)];

    /// <summary>Fills a target of the given size; call outside the 3D mode, before anything else is drawn.</summary>
    public void Draw(Camera camera, int width, int height, Light? sun)
    {
        // The grid only paints colour; the clear also empties the depth buffer of the last frame.
        Raylib.ClearBackground(RaySpace.Colour(RenderSettings.skyboxBottomColor));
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
        Rlgl.Begin(DrawMode.Quads);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                Corner(row, column, width, height);
                Corner(row + 1, column, width, height);
                Corner(row + 1, column + 1, width, height);
                Corner(row, column + 1, width, height);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private void Corner(int row, int column, int width, int height)
    {
        var colour = _colours[row * (Columns + 1) + column];
        Rlgl.Color4ub(colour.R, colour.G, colour.B, 255);
        Rlgl.Vertex2f(width * (float)column / Columns, height * (float)row / Rows);
    }
}
