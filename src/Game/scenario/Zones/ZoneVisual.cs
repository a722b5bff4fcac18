/*
 * Drives everything the player sees of a zone. Awake puts it into its hidden state; Show and Hide
 * then only start timers through After, and the private steps do the work when those fire. The
 * timers run independently, so the order on screen comes from the delays alone: with a hide delay
 * of 1 and an arrow hide delay of 0, the arrow goes first.
 */
using Nolvex.UiSystem;
using R3;

namespace Game.Scenario;

/// <summary>The look of a zone: its show and hide animation, its effects and a pointer arrow, each after its own delay.</summary>
public class ZoneVisual : Behaviour
{
    public ViewAnimation? animation;
    public float showDelay;
    public float hideDelay;
    public ParticleSystem? mainEffect;
    public ParticleSystem? completeEffect;
    public float completeEffectDelay;
    public ViewAnimation? arrowTemplate;
    public float arrowShowDelay;
    public float arrowHideDelay;

    private ViewAnimation? _arrow;

    public ParticleSystem? MainEffect => mainEffect;

    public ParticleSystem? CompleteEffect => completeEffect;

    protected override void Awake()
    {
        if (animation.IsAlive()) animation!.ResetAnimation();
        else Debug.LogError(name + " has no show animation; it shows and hides at once", this);
        gameObject.SetActive(false);
        ZoneRules.StopEffect(mainEffect);
        ZoneRules.StopEffect(completeEffect);
    }

    /// <summary>Shows the zone and a new arrow at the point (at the visual when there is none).</summary>
    public void Show(Transform? arrowPoint)
    {
        if (arrowTemplate.IsAlive())
        {
            var point = arrowPoint.IsAlive() ? arrowPoint! : transform;
            // The arrow goes under the visual's parent, not the visual, so it can appear while the
            // visual is still switched off.
            _arrow = Instantiate(arrowTemplate!, point.position, point.rotation, transform.parent);
            _arrow.ResetAnimation();
            _arrow.gameObject.SetActive(false);
        }
        After(showDelay, ShowVisual);
        After(arrowShowDelay, ShowArrow);
    }

    public void Hide()
    {
        PlayCompleteEffect();
        After(hideDelay, HideVisual);
        After(arrowHideDelay, HideArrow);
    }

    public void PlayCompleteEffect()
    {
        if (EngineObjectExtensions.IsAlive(completeEffect)) After(completeEffectDelay, () => ZoneRules.PlayEffect(completeEffect));
    }

    private void ShowVisual()
    {
        gameObject.SetActive(true);
        ZoneRules.PlayEffect(mainEffect);
        if (animation.IsAlive()) animation!.Show(false, null);
    }

    private void HideVisual()
    {
        // The object stays active until the hide animation calls back; switching it off earlier
        // would cut the animation short.
        if (animation.IsAlive()) animation!.Hide(false, () => gameObject.SetActive(false));
        else gameObject.SetActive(false);
    }

    private void ShowArrow()
    {
        if (!_arrow.IsAlive()) return;
        _arrow!.gameObject.SetActive(true);
        _arrow.Show(false, null);
    }

    private void HideArrow()
    {
        if (!_arrow.IsAlive()) return;
        // The local copy keeps the callback on this arrow even if Show has replaced the field by
        // then.
        var arrow = _arrow!;
        arrow.Hide(false, () => arrow.gameObject.SetActive(false));
    }

    /// <summary>
    /// Binding the timer to this component drops a pending step when the component is destroyed.
    /// </summary>
    private void After(float seconds, Action action) => Observables.Timer(seconds).Subscribe(_ => action()).AddTo(this);
}
