/*
 * Turns the backend's raw state into the touches, mouse edges and key edges that game code
 * queries. BeginFrame has to run once a frame: it polls the backend into Raw, gathers the
 * contacts, then updates touches, mouse and keys in that order. The getters read the derived lists
 * and arrays, so answers stay the same until the next BeginFrame. Edges come from comparing the
 * new state with the one kept from the frame before.
 */
namespace GameEngine;

/// <summary>
/// Touches, mouse and keys of the current frame, derived once a frame from the backend's raw state.
/// Without real touch points the left mouse button is finger 0; with them the first touch drives the mouse.
/// </summary>
public static class Input
{
    private const float MultiTapSeconds = 0.5f;
    private const float MultiTapPixels = 40f;

    private static readonly InputFrame Raw = new();
    /// <summary>
    /// This frame's contacts, either real touches or the mouse standing in for finger 0; Touches is
    /// matched against them by id.
    /// </summary>
    private static readonly List<TouchPoint> Contacts = new();
    private static readonly List<Touch> Touches = new();
    private static readonly bool[] Held = new bool[3];
    private static readonly bool[] Pressed = new bool[3];
    private static readonly bool[] Released = new bool[3];
    private static readonly bool[] KeysHeld = new bool[InputFrame.KeyCount];
    private static readonly bool[] KeysBefore = new bool[InputFrame.KeyCount];
    /// <summary>
    /// Negative infinity makes the time since the last tap infinite, so the first touch gets a
    /// count of 1.
    /// </summary>
    private static float _lastTapTime = float.NegativeInfinity;
    private static Vector2 _lastTapPosition;
    private static int _lastTapCount;
    private static bool _anyKey;

    /// <summary>Where the raw state comes from; the window sets its own, headless hosts use injected events.</summary>
    public static IInputBackend backend { get; set; } = new InjectedInput();

    /// <summary>Pixels from the bottom-left corner of the screen.</summary>
    public static Vector2 mousePosition { get; private set; }

    public static bool touchSupported => true;

    public static bool multiTouchEnabled { get; set; } = true;

    public static int touchCount => Touches.Count;

    public static bool anyKey => _anyKey;

    internal static InjectedInput? injected => backend as InjectedInput;

    public static Touch GetTouch(int index)
    {
        // A negative index becomes a large uint, so this one test covers both ends.
        if ((uint)index >= (uint)Touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {Touches.Count} touches, not {index + 1}");
        return Touches[index];
    }

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && Held[button];

    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && Pressed[button];

    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && Released[button];

    public static bool GetKey(KeyCode key) => IsKey(key) && KeysHeld[(int)key];

    public static bool GetKeyDown(KeyCode key) => IsKey(key) && KeysHeld[(int)key] && !KeysBefore[(int)key];

    public static bool GetKeyUp(KeyCode key) => IsKey(key) && !KeysHeld[(int)key] && KeysBefore[(int)key];

    internal static void BeginFrame()
    {
        // A failing backend is logged and the frame goes on with whatever Raw holds at that point.
        try { backend.Poll(Raw); }
        catch (Exception e) { Debug.LogException(e); }
        GatherContacts();
        UpdateTouches();
        UpdateMouse();
        // Runs after UpdateMouse because anyKey also looks at the mouse buttons held this frame.
        UpdateKeys();
    }

    internal static void Reset()
    {
        backend = new InjectedInput();
        Raw.Clear();
        Contacts.Clear();
        Touches.Clear();
        Array.Clear(Held);
        Array.Clear(Pressed);
        Array.Clear(Released);
        Array.Clear(KeysHeld);
        Array.Clear(KeysBefore);
        _lastTapTime = float.NegativeInfinity;
        _lastTapPosition = Vector2.Zero;
        _lastTapCount = 0;
        _anyKey = false;
        mousePosition = Vector2.Zero;
        multiTouchEnabled = true;
    }

    private static void GatherContacts()
    {
        Contacts.Clear();
        if (Raw.touches.Count > 0)
        {
            for (var i = 0; i < Raw.touches.Count; i++)
            {
                // With multi-touch off, the first raw touch is the one that gets through.
                if (multiTouchEnabled || Contacts.Count == 0) Contacts.Add(Raw.touches[i]);
            }
            return;
        }
        if (MouseHeld(0)) Contacts.Add(new TouchPoint(0, Raw.mousePosition));
    }

    // A tap within one poll is held for this frame and released the next, so it reaches everything as a press and a release.
    private static bool MouseHeld(int button) => Raw.mouseButtons[button] || Raw.mouseButtonsTapped[button];

    private static void UpdateTouches()
    {
        // Ended and canceled touches were visible for one full frame and go now, before matching,
        // so the same finger id can begin again. Walking backwards keeps the remaining indexes
        // valid while removing.
        for (var i = Touches.Count - 1; i >= 0; i--)
        {
            if (Touches[i].phase is TouchPhase.Ended or TouchPhase.Canceled) Touches.RemoveAt(i);
        }
        for (var i = 0; i < Touches.Count; i++)
        {
            var touch = Touches[i];
            var contact = FindContact(touch.fingerId);
            // No contact with this id means the finger was lifted. The touch stays listed for this
            // frame as Ended, at its last known position.
            if (contact is not { } point)
            {
                touch.phase = TouchPhase.Ended;
                touch.deltaPosition = Vector2.Zero;
                RememberTap(touch);
            }
            else
            {
                touch.deltaPosition = point.position - touch.position;
                touch.position = point.position;
                // A canceled touch is not remembered as a tap, so it does not add to a later tap
                // count.
                touch.phase = point.canceled ? TouchPhase.Canceled
                    : touch.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            // Touch is a struct, so the edited copy must be written back into the list.
            Touches[i] = touch;
        }
        for (var i = 0; i < Contacts.Count; i++)
        {
            var contact = Contacts[i];
            // Skipping canceled contacts keeps a touch that the system took away from beginning
            // anew while its contact is still reported.
            if (contact.canceled || IndexOfTouch(contact.id) >= 0) continue;
            Touches.Add(new Touch
            {
                fingerId = contact.id,
                position = contact.position,
                phase = TouchPhase.Began,
                tapCount = TapCountFor(contact.position),
            });
        }
    }

    private static void UpdateMouse()
    {
        var position = Raw.mousePosition;
        var leftHeld = MouseHeld(0);
        if (Raw.touches.Count > 0)
        {
            position = Raw.touches[0].position;
            // A canceled first touch releases the left button, even though its point is still in
            // the list.
            leftHeld = !Raw.touches[0].canceled;
        }
        mousePosition = position;
        for (var b = 0; b < 3; b++)
        {
            var held = b == 0 ? leftHeld : MouseHeld(b);
            // Both edges need the previous Held value, so Held is overwritten last.
            Pressed[b] = held && !Held[b];
            Released[b] = !held && Held[b];
            Held[b] = held;
        }
    }

    private static void UpdateKeys()
    {
        // Last frame's keys must be saved before the new ones overwrite them, or GetKeyDown and
        // GetKeyUp would see no change.
        Array.Copy(KeysHeld, KeysBefore, KeysHeld.Length);
        Array.Copy(Raw.keys, KeysHeld, KeysHeld.Length);
        _anyKey = Held[0] || Held[1] || Held[2] || Array.IndexOf(KeysHeld, true) >= 0;
    }

    private static int TapCountFor(Vector2 position)
    {
        // Measured from the end of the last touch to the start of this one. After a single tap
        // ending at 10.0 s, a touch at 10.3 s and 20 pixels away gets 2; at 10.6 s it gets 1.
        var quick = Time.unscaledTime - _lastTapTime <= MultiTapSeconds;
        var near = Vector2.Distance(position, _lastTapPosition) <= MultiTapPixels;
        return quick && near ? _lastTapCount + 1 : 1;
    }

    private static void RememberTap(in Touch touch)
    {
        _lastTapTime = Time.unscaledTime;
        _lastTapPosition = touch.position;
        _lastTapCount = touch.tapCount;
    }

    private static TouchPoint? FindContact(int id)
    {
        for (var i = 0; i < Contacts.Count; i++)
        {
            if (Contacts[i].id == id) return Contacts[i];
        }
        return null;
    }

    private static int IndexOfTouch(int id)
    {
        for (var i = 0; i < Touches.Count; i++)
        {
            if (Touches[i].fingerId == id) return i;
        }
        return -1;
    }

    /// <summary>
    /// The cast rejects negative codes too, so the getters answer false for a key outside the
    /// arrays instead of throwing.
    /// </summary>
    private static bool IsKey(KeyCode key) => (uint)key < InputFrame.KeyCount;
}
