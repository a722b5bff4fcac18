namespace GameEngine;

/// <summary>What a canvas draws this frame: quads in screen pixels (origin bottom left), batched into commands.</summary>
public sealed class UIDrawList
{
    private UIVertex[] _vertices = new UIVertex[256];
    private UIDrawCommand[] _commands = new UIDrawCommand[32];

    public int vertexCount { get; private set; }

    public int commandCount { get; private set; }

    public ReadOnlySpan<UIVertex> vertices => _vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<UIDrawCommand> commands => _commands.AsSpan(0, commandCount);

    internal void Clear()
    {
        vertexCount = 0;
        commandCount = 0;
    }

    /// <summary>Appends a graphic's local quads moved to the screen (through the camera of a camera or world canvas), tinted and faded.</summary>
    internal void Add(ReadOnlySpan<UIVertex> local, in Matrix4x4 toWorld, Camera? camera, Color tint, Texture? texture, Material? material, in Rect clip, bool clipped)
    {
        if (local.Length == 0) return;
        var start = vertexCount;
        Reserve(local.Length);
        for (var i = 0; i < local.Length; i++)
        {
            var v = local[i];
            var p = camera is null ? Vector2.Transform(v.position, toWorld)
                : RectTransformUtility.WorldToScreenPoint(camera, Vector3.Transform(new Vector3(v.position, 0f), toWorld));
            Color c = v.color;
            _vertices[start + i] = new UIVertex(p, v.uv, c * tint);
        }
        vertexCount += local.Length;
        if (commandCount > 0)
        {
            ref var last = ref _commands[commandCount - 1];
            if (last.texture == texture && last.material == material && last.clipped == clipped && (!clipped || last.clipRect == clip)
                && last.firstVertex + last.vertexCount == start)
            {
                last.vertexCount += local.Length;
                return;
            }
        }
        if (commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[commandCount++] = new UIDrawCommand
        {
            texture = texture,
            material = material,
            firstVertex = start,
            vertexCount = local.Length,
            clipRect = clip,
            clipped = clipped,
        };
    }

    private void Reserve(int extra)
    {
        if (vertexCount + extra <= _vertices.Length) return;
        Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, vertexCount + extra));
    }
}
