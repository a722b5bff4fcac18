/*
 * Turns the canvases' draw lists into quads in raylib's batch, all through one shader. Draw walks
 * canvases and commands in order, so later quads paint over earlier ones. The texture and target
 * caches are handed in and not disposed here; only the shader is owned. Draw lists are requested
 * for as long as the renderer lives: the constructor raises the flag and Dispose lowers it.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws the canvases after the 3D, in sort order: their quads in screen pixels, clipped by scissor.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly RenderTargetCache _targets;
    private readonly UiShader _shader = new();

    public UiRenderer(TextureCache textures, RenderTargetCache targets)
    {
        _textures = textures;
        _targets = targets;
        CanvasUpdate.drawListsWanted = true;
    }

    public void Draw(int screenHeight)
    {
        Raylib.BeginShaderMode(_shader.shader);
        // A mirrored image (a negative scale) turns its quad's back to the viewer; the interface shows both sides.
        Rlgl.DisableBackfaceCulling();
        // Holds the texture the batch should be using, so it is switched only on a change and can
        // be restored after each flush.
        var bound = Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(bound);
        var canvases = Canvas.drawOrder;
        for (var c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].drawing;
            var vertices = list.vertices;
            foreach (ref readonly var command in list.commands)
            {
                if (command.clipped)
                {
                    var clip = command.clipRect;
                    // Skipping here, before the scissor begins, leaves no scissor open.
                    if (clip.width <= 0f || clip.height <= 0f) continue;
                    // The clip's y counts up from the bottom and the scissor's down from the top:
                    // on a 720-pixel screen, y 100 with height 50 starts at 720 - 100 - 50 = 570.
                    // Sizes round up, so a width of 10.2 covers 11 pixels.
                    Raylib.BeginScissorMode((int)clip.x, (int)(screenHeight - clip.y - clip.height), (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
                    // Starting the scissor flushes the batch, which falls back to the default texture.
                    Rlgl.SetTexture(bound);
                }
                // A flush hands the batch back to the default texture.
                if (_shader.SetLook(UIMaterialLook.Of(command.material))) Rlgl.SetTexture(bound);
                // An untextured command leaves the bound texture alone, because the marker
                // coordinate makes the shader read white whatever is bound.
                var textured = command.texture is not null;
                if (textured)
                {
                    var id = TextureId(command.texture);
                    if (id != bound) Rlgl.SetTexture(bound = id);
                }
                Rlgl.Begin(DrawMode.Quads);
                var end = command.firstVertex + command.vertexCount;
                for (var i = command.firstVertex; i < end; i++)
                {
                    ref readonly var vertex = ref vertices[i];
                    var uv = textured ? vertex.uv : UiShader.Untextured;
                    Rlgl.Color4ub(vertex.color.r, vertex.color.g, vertex.color.b, vertex.color.a);
                    Rlgl.TexCoord2f(uv.X, uv.Y);
                    Rlgl.Vertex2f(vertex.position.X, screenHeight - vertex.position.Y);
                }
                Rlgl.End();
                if (command.clipped)
                {
                    Raylib.EndScissorMode();
                    Rlgl.SetTexture(bound);
                }
            }
        }
        // Returns to the plain look while the shader is still active, flushing the last quads
        // first if theirs differed.
        _shader.SetLook(new UIMaterialLook(Color.white, 0f));
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        CanvasUpdate.drawListsWanted = false;
        _shader.Dispose();
    }

    /// <summary>
    /// A null or any other kind of texture falls back to the default one.
    /// </summary>
    private uint TextureId(Texture? texture) => texture switch
    {
        GameEngine.Texture2D image => _textures.Get(image).Id,
        GameEngine.RenderTexture target => _targets.Get(target).Texture.Id,
        _ => Rlgl.GetTextureIdDefault(),
    };
}
