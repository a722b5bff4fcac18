using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Reads the mouse (finger 0), real touch points where the device has them, and the keyboard, once a frame.</summary>
internal sealed class DeviceInput : IInputBackend, IDisposable
{
    private static readonly (KeyCode Key, KeyboardKey Device)[] Keys = BuildKeyMap();
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly X11ButtonPresses? _presses = X11ButtonPresses.TryOpen();
    private readonly bool[] _wasDown = new bool[3];
    private readonly int[] _uncountedDowns = new int[3];
    private readonly bool[] _heldBackPress = new bool[3];
    private readonly bool[] _keyPressed = new bool[512];

    public void Poll(InputFrame state)
    {
        // Presses read before raylib polls again are never newer than the button states raylib then reports.
        _presses?.Read();
        // Each poll (the frame's end polls too) starts a new queue of pressed keys: read it before and after ours, so
        // a key pressed and let go between two polls still counts as down for this one frame.
        TakePressedKeys();
        Raylib.PollInputEvents();
        TakePressedKeys();
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        state.mousePosition = new Vector2(mouse.X, height - mouse.Y);
        var onWindow = Raylib.IsCursorOnScreen();
        for (var b = 0; b < Buttons.Length; b++)
        {
            var down = Raylib.IsMouseButtonDown(Buttons[b]);
            var presses = _presses?.Take(b) ?? 0;
            // The X server's count of a press raylib already showed may come a poll late; only presses beyond those were hidden.
            if (down && !_wasDown[b] && !_heldBackPress[b]) _uncountedDowns[b] = Math.Min(_uncountedDowns[b] + 1, 2);
            var counted = Math.Min(presses, _uncountedDowns[b]);
            _uncountedDowns[b] -= counted;
            var hidden = presses - counted > 0;
            if (_heldBackPress[b])
            {
                _heldBackPress[b] = false;
                state.mouseButtons[b] = down;
                state.mouseButtonsTapped[b] = !down;
            }
            else if (hidden && down && _wasDown[b] && onWindow)
            {
                // Let go and pressed again within one poll (a quick tap on the next control): the release now, the new press next poll.
                _heldBackPress[b] = true;
                state.mouseButtons[b] = false;
                state.mouseButtonsTapped[b] = false;
                down = false;
            }
            else
            {
                state.mouseButtons[b] = down;
                state.mouseButtonsTapped[b] = hidden && onWindow && !down && !_wasDown[b];
            }
            _wasDown[b] = down;
        }
        foreach (var (key, device) in Keys) state.keys[(int)key] = Raylib.IsKeyDown(device) || (int)device < _keyPressed.Length && _keyPressed[(int)device];
        Array.Clear(_keyPressed);
        state.touches.Clear();
        // On a desktop raylib reports the pressed mouse as touch 0 too; the mouse already is finger 0 then.
        if (state.mouseButtons[0] || state.mouseButtonsTapped[0]) return;
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var point = Raylib.GetTouchPosition(i);
            state.touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), new Vector2(point.X, height - point.Y)));
        }
    }

    public void Dispose() => _presses?.Dispose();

    private void TakePressedKeys()
    {
        for (var pressed = (int)Raylib.GetKeyPressed(); pressed != 0; pressed = (int)Raylib.GetKeyPressed())
        {
            if (pressed > 0 && pressed < _keyPressed.Length) _keyPressed[pressed] = true;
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
