namespace Kits.DebugConsole;

/// <summary>Opens and closes the console on the options object with the F1 key or a four-finger touch; holding either toggles once.</summary>
public sealed class ConsoleHotkey : Behaviour
{
    public const int Fingers = 4;

    /// <summary>The object whose options the console shows.</summary>
    public object? options;

    private bool _held;

    protected override void Update()
    {
        var gesture = Input.GetKey(KeyCode.F1) || Input.touchCount == Fingers;
        if (gesture && !_held)
        {
            if (options is null) Debug.LogError($"The console hotkey '{name}' has no options object to show.", this);
            else OptionsConsole.Toggle(options);
        }
        _held = gesture;
    }

    /// <summary>A hotkey that lives for the whole run.</summary>
    public static ConsoleHotkey Install(object options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var go = new GameObject("Console Hotkey");
        DontDestroyOnLoad(go);
        var hotkey = go.AddComponent<ConsoleHotkey>();
        hotkey.options = options;
        return hotkey;
    }
}
