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
            canvas.sortingOrder = NextSortingOrder();
        }
        _activeScreens.Add(screen);
        screen.Show(immediately, callback);
        return screen;
    }

    /// <summary>Hides the screen of the type, destroys it and then calls back; a second hide while it hides only adds its callback.</summary>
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
            return;
        }
        var callbacks = new List<Action?> { callback };
        _hidingScreens[screen] = callbacks;
        screen.Hide(immediately, () => FinishHide(screen));
    }

    /// <summary>Hides every open screen and calls back once, when those screens have all gone.</summary>
    public void HideAll(bool immediately, Action? callback)
    {
        if (_activeScreens.Count == 0)
        {
            callback?.Invoke();
            return;
        }
        var screens = _activeScreens.ToList();
        var remaining = screens.Count;
        foreach (var screen in screens)
        {
            Hide(screen.Type, immediately, () =>
            {
                remaining--;
                if (remaining == 0) callback?.Invoke();
            });
        }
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

    /// <summary>50 above the highest open screen, so that a closed screen in the middle never gives two screens one order.</summary>
    private int NextSortingOrder()
    {
        int? highest = null;
        foreach (var screen in _activeScreens)
        {
            if (!screen.IsAlive() || screen.GetComponent<Canvas>() is not { } canvas) continue;
            highest = Math.Max(highest ?? int.MinValue, canvas.sortingOrder);
        }
        return highest is { } order ? order + SortOrderStep : 0;
    }

    private void FinishHide(Screen screen)
    {
        _activeScreens.Remove(screen);
        _hidingScreens.Remove(screen, out var callbacks);
        if (screen.IsAlive()) Destroy(screen.gameObject);
        foreach (var callback in callbacks ?? []) callback?.Invoke();
    }
}
