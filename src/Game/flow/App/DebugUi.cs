using Kits.DebugConsole;
using Nolvex.DebugSystem;

namespace Core;

/// <summary>Opens and closes the debug console's options page: a right click (or F1) on the desktop, four fingers on a phone.</summary>
public sealed class DebugUi : Behaviour
{
    private const int DebugTouches = 4;

    private static DebugUi? _debugUi;
    private static bool _isActive;
    private static bool _canSwitch = true;

    static DebugUi() => EngineHost.AddStaticReset(() =>
    {
        _debugUi = null;
        _isActive = false;
        _canSwitch = true;
    });

    /// <summary>Whether the player is making the console's gesture this frame.</summary>
    public static bool IsDebugInput => Application.isMobilePlatform
        ? Input.touchCount == DebugTouches
        : Input.GetMouseButtonDown(1) || Input.GetKeyDown(KeyCode.F1);

    public static void Create()
    {
        if (_debugUi.IsAlive()) return;
        _debugUi = new GameObject("DebugUi").AddComponent<DebugUi>();
    }

    protected override void Update()
    {
        if (!IsDebugInput)
        {
            _canSwitch = true;
            return;
        }
        if (!_canSwitch) return;
        _canSwitch = false;
        // A page closed by its own button counts as closed, so the next gesture opens it again.
        var wasActive = _isActive && OptionsConsole.shown is not null;
        _isActive = !wasActive;
        if (wasActive) OptionsConsole.Close();
        else OptionsConsole.Open(DebugOptions.Current);
    }
}
