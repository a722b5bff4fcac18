namespace GameEngine;

/// <summary>The raw device state a backend keeps up to date; it carries over from frame to frame.</summary>
public sealed class InputFrame
{
    public const int KeyCount = 512;

    /// <summary>Pixels from the bottom-left corner of the screen, like every screen position of the engine.</summary>
    public Vector2 mousePosition;

    /// <summary>Left, right and middle.</summary>
    public readonly bool[] mouseButtons = new bool[3];

    /// <summary>Buttons pressed and released again since the last poll, which their held state cannot show.</summary>
    public readonly bool[] mouseButtonsTapped = new bool[3];

    /// <summary>Held keys, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] keys = new bool[KeyCount];

    /// <summary>Real touch points; when there are none the left mouse button acts as finger 0.</summary>
    public readonly List<TouchPoint> touches = new();

    internal void Clear()
    {
        mousePosition = Vector2.Zero;
        Array.Clear(mouseButtons);
        Array.Clear(mouseButtonsTapped);
        Array.Clear(keys);
        touches.Clear();
    }
}
