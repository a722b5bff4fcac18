/*
 * Collects a frame's quads in two growing arrays: the vertices, and commands that each cover one
 * unbroken run of them. Add copies quads to the end and either lengthens the last command or
 * starts a new one, so quads stay in the order they were added. Clear only rewinds the counts, so
 * the arrays are reused.
 */
namespace GameEngine;

/// <summary>What a canvas draws this frame: quads in screen pixels (origin bottom left), batched into commands.</summary>
public sealed class UIDrawList
{
    private UIVertex[] _vertices = new UIVertex[256];
    private UIDrawCommand[] _commands = new UIDrawCommand[32];

    public int vertexCount { get; private set; }

    public int commandCount { get; private set; }

    /// <summary>
    /// A span taken before an Add that grows the array still views the old array, so read it after
    /// the last Add.
    /// </summary>
    public ReadOnlySpan<UIVertex> vertices => _vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<UIDrawCommand> commands => _commands.AsSpan(0, commandCount);

    internal void Clear()
    {
        vertexCount = 0;
        commandCount = 0;
    }

    /// <summary>Appends quads already in screen pixels, joining the last command when texture, material and clip match.</summary>
    internal void Add(ReadOnlySpan<UIVertex> screen, Texture? texture, Material? material, in Rect clip, bool clipped)
    {
        if (screen.Length == 0) return;
        var start = vertexCount;
        Reserve(screen.Length);
        screen.CopyTo(_vertices.AsSpan(start));
        vertexCount += screen.Length;
        if (commandCount > 0)
        {
            // Joining an earlier command would break its unbroken run of vertices and change the
            // drawing order.
            ref var last = ref _commands[commandCount - 1];
            if (last.texture == texture && last.material == material && last.clipped == clipped && (!clipped || last.clipRect == clip))
            {
                last.vertexCount += screen.Length;
                return;
            }
        }
        if (commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[commandCount++] = new UIDrawCommand
        {
            texture = texture,
            material = material,
            firstVertex = start,
            vertexCount = screen.Length,
            clipRect = clip,
            clipped = clipped,
        };
    }

    private void Reserve(int extra)
    {
        if (vertexCount + extra <= _vertices.Length) return;
        // With 256 slots, 250 used and 300 more wanted, doubling gives 512, so the exact need of
        // 550 wins.
        Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, vertexCount + extra));
    }
}
