/*
 * Keeps one label in step with the currency record and decides when the panel is visible. Balance
 * and temporary events from the record both lead to Recalculate, which rereads the two amounts; a
 * hidden panel is then shown again. A temporary increase also ends in Collect, which starts the
 * timer that hides the panel. The subscriptions belong to one record object, so a reset moves them
 * to the new instance before the label is refreshed.
 */
using System.Globalization;
using Core.CurrencySystem;
using GameEngine.UI;
using Nolvex.UiSystem;
using R3;
using Vextweens;

namespace Ui;

/// <summary>A label of one currency, balance and temporary part together, that pops up while a level collects it.</summary>
public sealed class CurrencyPanel : View
{
    public CurrencyType currencyType;
    public Text? currencyCountLabel;
    public VextweenAnimation? temporaryCollectAnimation;
    public float temporaryCollectHideDelay = 3f;

    private int _currentCurrencyCount;
    private int _temporaryCurrencyCount;
    private IDisposable? _temporaryCollectDisposable;
    /// <summary>
    /// The record the handlers are attached to. Unlisten detaches from this object, so it still
    /// works once CurrencyData.Instance returns another one.
    /// </summary>
    private CurrencyData? _record;

    public bool TrackCountUpdate { get; set; } = true;

    public CurrencyType CurrencyType => currencyType;

    protected override void Awake()
    {
        base.Awake();
        CurrencyData.OnReset += OnRecordReset;
        Listen(CurrencyData.Instance);
        Recalculate();
        Show(true, null);
    }

    protected override void OnDestroy()
    {
        Unlisten();
        CurrencyData.OnReset -= OnRecordReset;
    }

    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        // A show cancels a hide still pending from an earlier pickup, which would otherwise close
        // the panel early.
        _temporaryCollectDisposable?.Dispose();
        base.OnShowStart(immediately, continuation);
    }

    public void Recalculate()
    {
        var record = CurrencyData.Instance;
        _currentCurrencyCount = record.Get(currencyType);
        _temporaryCurrencyCount = record.GetTemporary(currencyType);
        if (!currencyCountLabel.IsAlive()) return;
        // The amounts are added, so a balance of 120 with 30 temporary reads 150.
        currencyCountLabel!.text = (_currentCurrencyCount + _temporaryCurrencyCount).ToString(CultureInfo.InvariantCulture);
        // The panel resizes to its label in the same frame.
        if (currencyCountLabel.GetComponentInParent<LayoutGroup>() is { } layout) LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)layout.transform);
    }

    private void Listen(CurrencyData record)
    {
        _record = record;
        record.OnUpdate += OnBalanceChanged;
        record.OnTemporaryIncrease += OnTemporaryIncrease;
    }

    private void Unlisten()
    {
        if (_record is null) return;
        _record.OnUpdate -= OnBalanceChanged;
        _record.OnTemporaryIncrease -= OnTemporaryIncrease;
        _record = null;
    }

    private void OnRecordReset()
    {
        Unlisten();
        Listen(CurrencyData.Instance);
        Recalculate();
    }

    private void OnBalanceChanged()
    {
        // With tracking off, the event neither refreshes the label nor shows the panel; the text
        // stays as it is until the next Recalculate.
        if (!TrackCountUpdate) return;
        Recalculate();
        if (IsShown) return;
        ResetAnimation();
        Show(false, null);
    }

    private void OnTemporaryIncrease()
    {
        if (!TrackCountUpdate) return;
        Recalculate();
        // The old countdown stops before the panel is shown again, so it cannot hide the panel
        // before Collect starts a new one.
        _temporaryCollectDisposable?.Dispose();
        if (IsShown) Collect();
        else
        {
            ResetAnimation();
            // Collect is handed over as the continuation because OnShowStart disposes the hide
            // timer; one started before the show would be lost.
            Show(false, Collect);
        }
    }

    /// <summary>Plays the pickup and keeps the panel up until the last pickup is some seconds old.</summary>
    private void Collect()
    {
        if (temporaryCollectAnimation.IsAlive()) temporaryCollectAnimation!.PlayForwardFromStart();
        _temporaryCollectDisposable?.Dispose();
        _temporaryCollectDisposable = Observables.Timer(temporaryCollectHideDelay).Subscribe(_ =>
        {
            if (IsShown) Hide(false, null);
        }).AddTo(this);
    }
}
