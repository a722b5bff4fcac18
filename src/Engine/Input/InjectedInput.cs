/*
 * Queues synthetic touch, mouse and key events and plays them into the raw input state when
 * polled. The public methods just enqueue, so nothing changes until the next Poll. Poll first
 * drops what lasts a single frame, then applies events in order until one would touch a channel
 * already used, and leaves the rest queued for later polls.
 */
namespace GameEngine;

/// <summary>The headless backend: events queued by tests, applied in order at the next input phase.</summary>
internal sealed class InjectedInput : IInputBackend
{
    /// <summary>
    /// Order matters: Poll treats the values up to TouchCancel as one touch group.
    /// </summary>
    private enum Kind
    {
        TouchDown,
        TouchMove,
        TouchUp,
        TouchCancel,
        MouseMove,
        MouseButton,
        QuickClick,
        Key,
    }

    private readonly record struct Event(Kind kind, int id, Vector2 position, bool pressed);

    private readonly Queue<Event> _queue = new();
    private readonly List<long> _changedThisFrame = new();

    public void TouchDown(int id, Vector2 position) => _queue.Enqueue(new Event(Kind.TouchDown, id, position, true));

    public void TouchMove(int id, Vector2 position) => _queue.Enqueue(new Event(Kind.TouchMove, id, position, true));

    public void TouchUp(int id) => _queue.Enqueue(new Event(Kind.TouchUp, id, default, false));

    public void TouchCancel(int id) => _queue.Enqueue(new Event(Kind.TouchCancel, id, default, false));

    public void MouseMove(Vector2 position) => _queue.Enqueue(new Event(Kind.MouseMove, 0, position, false));

    public void MouseButton(int button, bool pressed) => _queue.Enqueue(new Event(Kind.MouseButton, button, default, pressed));

    public void QuickClick(Vector2 position) => _queue.Enqueue(new Event(Kind.QuickClick, 0, position, false));

    public void Key(KeyCode key, bool pressed) => _queue.Enqueue(new Event(Kind.Key, (int)key, default, pressed));

    /// <summary>Applies queued events up to the first one that changes something already changed this frame, so no press or release is lost.</summary>
    public void Poll(InputFrame state)
    {
        // A canceled touch stays in the list for one frame so that Input can report it, and is
        // dropped here at the next poll.
        state.touches.RemoveAll(static t => t.canceled);
        Array.Clear(state.mouseButtonsTapped);
        _changedThisFrame.Clear();
        while (_queue.TryPeek(out var next))
        {
            var group = next.kind <= Kind.TouchCancel ? 0L : (long)next.kind;
            // The high half holds the group and the low half the id. Down and up of finger 2 both
            // give channel 2, while key 65 gives (7 << 32) | 65. The uint cast keeps a negative id
            // from spilling into the group bits.
            var channel = (group << 32) | (uint)next.id;
            // Stops instead of skipping, which keeps the order: with down and up of one finger
            // queued, this poll applies the down and the next one the up.
            if (_changedThisFrame.Contains(channel)) break;
            _changedThisFrame.Add(channel);
            _queue.Dequeue();
            Apply(state, next);
        }
    }

    private static void Apply(InputFrame state, Event e)
    {
        switch (e.kind)
        {
            case Kind.TouchDown:
            case Kind.TouchMove:
                // A down for a finger already listed replaces its point, so an id appears once in
                // the list.
                var index = IndexOf(state, e.id);
                if (index < 0)
                {
                    if (e.kind == Kind.TouchMove) Debug.LogWarning($"Injected move of finger {e.id}, which is not down; treated as a touch down");
                    state.touches.Add(new TouchPoint(e.id, e.position));
                }
                else state.touches[index] = new TouchPoint(e.id, e.position);
                break;
            case Kind.TouchUp:
                var up = IndexOf(state, e.id);
                if (up >= 0) state.touches.RemoveAt(up);
                break;
            case Kind.TouchCancel:
                var cancel = IndexOf(state, e.id);
                // TouchPoint is a struct, so the changed copy has to be stored back; the last
                // position is kept.
                if (cancel >= 0) state.touches[cancel] = state.touches[cancel] with { canceled = true };
                break;
            case Kind.MouseMove:
                state.mousePosition = e.position;
                break;
            case Kind.MouseButton:
                // The uint cast turns a negative id into a huge one, so one comparison rejects
                // both ends of the range.
                if ((uint)e.id < (uint)state.mouseButtons.Length) state.mouseButtons[e.id] = e.pressed;
                break;
            case Kind.QuickClick:
                state.mousePosition = e.position;
                // The held state is left alone; Input counts the tap as held until the next poll
                // clears it.
                state.mouseButtonsTapped[0] = true;
                break;
            case Kind.Key:
                if ((uint)e.id < InputFrame.KeyCount) state.keys[e.id] = e.pressed;
                break;
        }
    }

    private static int IndexOf(InputFrame state, int id)
    {
        for (var i = 0; i < state.touches.Count; i++)
        {
            if (state.touches[i].id == id) return i;
        }
        return -1;
    }
}
