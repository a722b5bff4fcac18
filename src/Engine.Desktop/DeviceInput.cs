using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Reads the mouse (finger 0), real touch points where the device has them, and the keyboard, once a frame.</summary>
internal sealed class DeviceInput : IInputBackend
{
    private static readonly (KeyCode Key, KeyboardKey Device)[] Keys = BuildKeyMap();

    public void Poll(InputFrame state)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        state.mousePosition = new Vector2(mouse.X, height - mouse.Y);
        state.mouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.mouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.mouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        foreach (var (key, device) in Keys) state.keys[(int)key] = Raylib.IsKeyDown(device);
        state.touches.Clear();
        // On a desktop raylib reports the pressed mouse as touch 0 too; the mouse already is finger 0 then.
        if (state.mouseButtons[0]) return;
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var point = Raylib.GetTouchPosition(i);
            state.touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), new Vector2(point.X, height - point.Y)));
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (Enum.TryParse<KeyboardKey>(DeviceName(key), out var device)) map.Add((key, device));
        }
        return map.ToArray();
    }

    private static string DeviceName(KeyCode key)
    {
        var name = key.ToString();
        if (name.StartsWith("Alpha", StringComparison.Ordinal)) return name.Replace("Alpha", "", StringComparison.Ordinal) switch
        {
            "0" => "Zero", "1" => "One", "2" => "Two", "3" => "Three", "4" => "Four",
            "5" => "Five", "6" => "Six", "7" => "Seven", "8" => "Eight", _ => "Nine",
        };
        return name switch
        {
            "Return" => "Enter",
            "UpArrow" => "Up",
            "DownArrow" => "Down",
            "LeftArrow" => "Left",
            "RightArrow" => "Right",
            "LeftControl" => "LeftControl",
            "RightControl" => "RightControl",
            _ => name,
        };
    }
}
