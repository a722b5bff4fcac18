using System.Diagnostics.CodeAnalysis;
using Core.Storage;
using Game.Foundation;
using Managers;

namespace ScreenSystem;

/// <summary>Opens screens by type from their templates, at most one per type, stacked by sort order.</summary>
public sealed class ScreenManager : SceneSingleton<ScreenManager>
{
    private const int SortOrderStep = 50;

    private readonly List<Screen> _activeScreens = new();
    private readonly Dictionary<Screen, List<Action?>> _hidingScreens = new();

    public IReadOnlyList<Screen> ActiveScreens => _activeScreens;

    public static bool TryGetTemplate(ScreenType type, [NotNullWhen(true)] out Screen? template)
    {
        template = ScreenStorage.Instance.GetAsset(type);
        return template.IsAlive();
    }

    /// <summary>The new screen, or none (after calling back) when one of the type is open or hiding or no template exists.</summary>
    public Screen? Show(ScreenType type, bool immediately, Action? callback)
    {
        if (FindScreen(type) is not null || !TryGetTemplate(type, out var template))
        {
            callback?.Invoke();
            return null;
        }
        TavrixManager.Instance?.TrackScreen(type);
        var screen = Instantiate(template, transform);
        if (screen.GetComponent<Canvas>() is { } canvas && canvas.IsAlive())
        {
            canvas.overrideSorting = true;
            canvas.sortingOrder = SortOrderStep * _activeScreens.Count;
        }
        _activeScreens.Add(screen);
        screen.Show(immediately, callback);
        return screen;
    }

    /// <summary>Hides the screen of the type, destroys it and then calls back; a second hide while it hides adds its callback and may end the hide at once.</summary>
    public void Hide(ScreenType type, bool immediately, Action? callback)
    {
        var screen = FindScreen(type);
        if (screen is null)
        {
            callback?.Invoke();
            return;
        }
        if (_hidingScreens.TryGetValue(screen, out var waiting))
        {
            waiting.Add(callback);
            if (immediately) screen.Hide(true, () => FinishHide(screen));
            return;
        }
        var callbacks = new List<Action?> { callback };
        _hidingScreens[screen] = callbacks;
        screen.Hide(immediately, () => FinishHide(screen));
    }

    /// <summary>Hides every open screen and calls back once, at the end of one of these hides that leaves no screen open.</summary>
    public void HideAll(bool immediately, Action? callback)
    {
        if (_activeScreens.Count == 0)
        {
            callback?.Invoke();
            return;
        }
        var pending = callback;
        void HideFinished()
        {
            if (_activeScreens.Count > 0 || pending is null) return;
            var finish = pending;
            pending = null;
            finish();
        }
        foreach (var screen in _activeScreens.ToList()) Hide(screen.Type, immediately, HideFinished);
    }

    /// <summary>A screen destroyed by anything but its own hide leaves the list, and whoever waited for its hide is called back.</summary>
    internal void ForgetScreen(Screen screen)
    {
        if (!_activeScreens.Remove(screen)) return;
        _hidingScreens.Remove(screen, out var callbacks);
        foreach (var callback in callbacks ?? []) callback?.Invoke();
    }

    private Screen? FindScreen(ScreenType type)
    {
        foreach (var screen in _activeScreens)
        {
            if (screen.Type == type) return screen;
        }
        return null;
    }

    private void FinishHide(Screen screen)
    {
        _activeScreens.Remove(screen);
        _hidingScreens.Remove(screen, out var callbacks);
        if (screen.IsAlive()) Destroy(screen.gameObject);
        foreach (var callback in callbacks ?? []) callback?.Invoke();
    }
}
