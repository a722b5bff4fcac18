/*
 * Gives other code one place to reach the camera, canvas, event system and currency counters of
 * the scene. The counters are shown, hidden and looked up through one list, where destroyed
 * entries are skipped. The loading cover is set to full progress at Start and stays up until
 * HideLoadingScreen is called.
 */
using System.Diagnostics.CodeAnalysis;
using Core.CurrencySystem;
using Game.Foundation;
using GameEngine.EventSystems;
using LoadingSystem;
using Ui;

namespace Managers;

/// <summary>The fixed parts of the user interface: camera, root canvas, event system, HUD currency counters and the loading cover.</summary>
public sealed class UiManager : SceneSingleton<UiManager>
{
    public Camera? uiCamera;
    public Canvas? canvas;
    public EventSystem? eventSystem;
    public List<BaseCurrencyCounter> currencyCounters = new();
    public LoadingScreen? loadingScreen;

    public Camera? UiCamera => uiCamera;

    public Canvas? Canvas => canvas;

    public EventSystem? EventSystem => eventSystem;

    protected override void Start()
    {
        if (loadingScreen.IsAlive()) loadingScreen!.Progress = 1f;
    }

    public void ShowCurrencyCounters(bool immediately)
    {
        foreach (var counter in currencyCounters)
        {
            if (counter.IsAlive()) counter.Show(immediately, null);
        }
    }

    public void HideCurrencyCounters(bool immediately)
    {
        foreach (var counter in currencyCounters)
        {
            if (counter.IsAlive()) counter.Hide(immediately, null);
        }
    }

    /// <summary>
    /// Takes the first live counter of the currency, so list order decides between two of the same
    /// type; false comes with a null counter.
    /// </summary>
    public bool TryGetCurrencyCounter(CurrencyType type, [NotNullWhen(true)] out BaseCurrencyCounter? counter)
    {
        counter = currencyCounters.FirstOrDefault(candidate => candidate.IsAlive() && candidate.Type == type);
        return counter is not null;
    }

    /// <summary>
    /// Selects by the counter's class instead of its currency; a subclass of T matches too.
    /// </summary>
    public bool TryGetCurrencyCounter<T>([NotNullWhen(true)] out T? counter) where T : BaseCurrencyCounter
    {
        counter = currencyCounters.OfType<T>().FirstOrDefault(candidate => candidate.IsAlive());
        return counter is not null;
    }

    /// <summary>Removes the loading cover once; later calls do nothing.</summary>
    public void HideLoadingScreen()
    {
        if (loadingScreen.IsAlive()) loadingScreen!.Hide();
        // Forgetting the cover is what turns a repeated call into a no-op.
        loadingScreen = null;
    }
}
