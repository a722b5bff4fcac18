/*
 * Builds a row of hearts from a template, shows them one after another and spreads damage over
 * those still available. Initialize has to fill the list before the view is shown, since
 * OnShowStart only schedules the hearts it finds there.
 */
using Nolvex.UiSystem;
using R3;
using Vextweens;

namespace ScreenSystem;

/// <summary>The HUD's row of hearts; each damage step empties one heart's worth.</summary>
public class DamageHandlerView : View
{
    public PlayerHealth? healthTemplate;
    public Transform? healthRoot;
    public VextweenAnimation? applyDamageAnimation;
    public float delayBetweenShowHealth;

    private readonly List<PlayerHealth> _playerHealths = new();

    public IReadOnlyList<PlayerHealth> PlayerHealths => _playerHealths;

    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        base.OnShowStart(immediately, continuation);
        for (var i = 0; i < _playerHealths.Count; i++)
        {
            var health = _playerHealths[i];
            // With a delay of 0.1, the third heart (i = 2) appears after 0.2 seconds. A heart may
            // be destroyed during the wait, hence the check inside.
            Observables.Timer(delayBetweenShowHealth * i).Subscribe(_ =>
            {
                if (health.IsAlive()) health.Show(immediately, null);
            }).AddTo(this);
        }
    }

    public void Initialize(int healthCount)
    {
        if (!healthTemplate.IsAlive()) return;
        var root = healthRoot.IsAlive() ? healthRoot! : transform;
        for (var i = 0; i < healthCount; i++) _playerHealths.Add(Instantiate(healthTemplate!, root));
    }

    /// <summary>A whole step loses the first heart left, or the half heart and half of the next full one.</summary>
    public void ApplyDamage(float damage)
    {
        var first = _playerHealths.FirstOrDefault(health => health.Available);
        if (first is null) return;
        // Chosen before any damage is applied; afterwards, a row of full hearts would yield the
        // second heart here and lose an extra half.
        var firstFull = _playerHealths.FirstOrDefault(health => health.Available && !health.IsHalfHealth);
        // The amount only selects a whole or a half step. For a whole step on a half heart
        // followed by a full one, the first is emptied and the second loses 0.5; if the first is
        // full, both searches return it and it alone is hit.
        if (damage > 0.5f)
        {
            first.ApplyDamage(1f);
            if (firstFull is not null && firstFull != first) firstFull.ApplyDamage(0.5f);
        }
        else
        {
            first.ApplyDamage(0.5f);
        }
        if (applyDamageAnimation.IsAlive()) applyDamageAnimation!.PlayForwardFromStart();
    }
}
