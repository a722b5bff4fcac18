namespace GameEngine;

/// <summary>Pointer state of the current frame; the host feeds it from the window or from injected events.</summary>
public static class Input
{
    private static readonly Dictionary<int, (Vector2 Position, bool Pressed)> Injected = new();
    private static readonly bool[] Held = new bool[3];
    private static readonly bool[] Pressed = new bool[3];
    private static readonly bool[] Released = new bool[3];

    /// <summary>Pixels from the bottom-left corner of the screen.</summary>
    public static Vector2 mousePosition { get; private set; }

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && Held[button];

    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && Pressed[button];

    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && Released[button];

    /// <summary>Sets where pointer <paramref name="id"/> is and whether it is pressed, from the next frame on.</summary>
    internal static void Inject(int id, Vector2 position, bool pressed) => Injected[id] = (position, pressed);

    internal static void BeginFrame()
    {
        if (!Injected.TryGetValue(0, out var pointer))
        {
            Array.Clear(Pressed);
            Array.Clear(Released);
            return;
        }
        mousePosition = pointer.Position;
        Pressed[0] = pointer.Pressed && !Held[0];
        Released[0] = !pointer.Pressed && Held[0];
        Held[0] = pointer.Pressed;
    }

    internal static void Reset()
    {
        Injected.Clear();
        Array.Clear(Held);
        Array.Clear(Pressed);
        Array.Clear(Released);
        mousePosition = Vector2.Zero;
    }
}
