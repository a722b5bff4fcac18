/*
 * Tracks which scrap pieces are inside a trigger zone and turns their count into a state that
 * others can observe. SetContainerType picks the effect and animation, so it must run before
 * Activate, which turns the trigger on and shows them; Deactivate turns it off and hides them.
 * Trigger callbacks feed TryAddScrap and TryRemoveScrap, which update the list and the state first
 * and only then raise events and switch outlines to suit the zone's type.
 */
using Nolvex.UiSystem;
using R3;

namespace Game.Machines;

/// <summary>A bulldozer zone: a trigger that counts the scrap pieces inside it, derives how full it is and shows which pieces still need moving.</summary>
public partial class ScrapContainer : Behaviour
{
    public int capacity = 2;
    public int amountThreshold;
    public ParticleSystem? clearAreaFX;
    public ViewAnimation? clearShowAnimation;
    public ParticleSystem? fillAreaFX;
    public ViewAnimation? fillShowAnimation;

    private readonly List<Scrap> _scrapInRange = new();
    private Collider? _mainCollider;
    private ParticleSystem? _areaFX;
    private ViewAnimation? _showAnimation;
    private ContainerType _type;

    /// <summary>
    /// Stays None until the first piece is counted in; setting the same state again does not notify
    /// subscribers.
    /// </summary>
    public ReactiveProperty<ContainerState> CurrentState { get; } = new(ContainerState.None);

    public event Action<ScrapContainer, Scrap>? OnScrapEnter;

    public event Action<ScrapContainer, Scrap>? OnScrapExit;

    public ContainerType Type => _type;

    public IReadOnlyList<Scrap> ScrapInRange => _scrapInRange;

    protected override void Awake()
    {
        _mainCollider = GetComponent<Collider>();
        if (_mainCollider is not null) _mainCollider.enabled = false;
        ResetAreaView();
    }

    protected override void OnDestroy() => CurrentState.Dispose();

    // The engine reports exits when the trigger is switched off; a switched-off zone keeps its count as it was.
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsListening && other.GetComponentInParent<Scrap>() is { } scrap) TryAddScrap(scrap);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsListening && other.GetComponentInParent<Scrap>() is { } scrap) TryRemoveScrap(scrap);
    }

    public void SetContainerType(ContainerType type)
    {
        switch (type)
        {
            case ContainerType.FillMe:
                _areaFX = fillAreaFX;
                _showAnimation = fillShowAnimation;
                break;
            case ContainerType.ClearMe:
                _areaFX = clearAreaFX;
                _showAnimation = clearShowAnimation;
                break;
        }
        // None has no case above, so the type changes while the previously chosen effect and
        // animation stay selected.
        _type = type;
    }

    public void Activate()
    {
        // Switched on before the view check, so a zone without an effect or animation still
        // counts.
        if (_mainCollider is not null) _mainCollider.enabled = true;
        if (!HasView) return;
        _areaFX!.gameObject.SetActive(true);
        _areaFX.Play();
        _showAnimation!.ResetAnimation();
        _showAnimation.Show(false, null);
    }

    public void Deactivate()
    {
        if (_mainCollider is not null) _mainCollider.enabled = false;
        if (!HasView) return;
        // The local keeps the effect in use now, so a type change during the hide animation cannot
        // make the callback switch off a different one.
        var effect = _areaFX!;
        _showAnimation!.Hide(false, () =>
        {
            if (EngineObjectExtensions.IsAlive(effect)) effect.gameObject.SetActive(false);
        });
    }

    /// <summary>Counts the piece in; false when it was already inside.</summary>
    public bool TryAddScrap(Scrap newScrap)
    {
        // A piece with several colliders can enter more than once; it is listed only once.
        if (_scrapInRange.Contains(newScrap)) return false;
        _scrapInRange.Add(newScrap);
        UpdateState();
        // Handlers already see the new state, and they run before the outlines below are switched
        // off.
        OnScrapEnter?.Invoke(this, newScrap);
        if (_type == ContainerType.FillMe && CurrentState.Value is ContainerState.AboveThreshold or ContainerState.Full)
        {
            foreach (var scrap in _scrapInRange) scrap.SwitchEffect(false);
        }
        return true;
    }

    /// <summary>Counts the piece out; false when it was not inside.</summary>
    public bool TryRemoveScrap(Scrap scrap)
    {
        if (!_scrapInRange.Remove(scrap)) return false;
        UpdateState();
        if (_type == ContainerType.ClearMe && CurrentState.Value is ContainerState.Empty or ContainerState.UnderThreshold)
        {
            foreach (var left in _scrapInRange)
            {
                left.SwitchEffect(true);
                scrap.SwitchEffect(false);
            }
        }
        // Raised after the state and the outlines have changed, whereas the enter event comes
        // before its outline step.
        OnScrapExit?.Invoke(this, scrap);
        return true;
    }

    private bool IsListening => _mainCollider is not null && _mainCollider.enabled;

    private bool HasView => EngineObjectExtensions.IsAlive(_areaFX) && _showAnimation.IsAlive();

    private void UpdateState()
    {
        var count = _scrapInRange.Count;
        // Tested in order, so zero is Empty whatever the threshold. With the defaults, capacity 2
        // and threshold 0, one or two pieces give AboveThreshold and three give Full;
        // UnderThreshold needs a threshold of at least 1.
        CurrentState.Value = count <= 0 ? ContainerState.Empty
            : count <= amountThreshold ? ContainerState.UnderThreshold
            : count > capacity ? ContainerState.Full
            : ContainerState.AboveThreshold;
    }

    private void ResetAreaView()
    {
        foreach (var effect in new[] { clearAreaFX, fillAreaFX })
        {
            if (!EngineObjectExtensions.IsAlive(effect)) continue;
            effect!.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            effect.gameObject.SetActive(false);
        }
        foreach (var animation in new[] { clearShowAnimation, fillShowAnimation })
        {
            if (animation.IsAlive()) animation!.ResetAnimation();
        }
    }
}
