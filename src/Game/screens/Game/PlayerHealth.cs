using Nolvex.UiSystem;
using Vextweens;

namespace ScreenSystem;

/// <summary>One heart of the HUD's health row: full, half lost or lost.</summary>
public class PlayerHealth : View
{
    public VextweenAnimation? applyDamageAnimation;
    public VextweenAnimation? applyHalfDamageAnimation;

    public bool Available { get; private set; } = true;

    public bool IsHalfHealth { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (applyDamageAnimation.IsAlive()) applyDamageAnimation!.SetBeginState();
    }

    /// <summary>A whole step loses the heart; a half step halves a full heart and loses a half one.</summary>
    public void ApplyDamage(float damage)
    {
        if (damage > 0.5f) Lose();
        else ApplyHalfDamage();
    }

    private void ApplyHalfDamage()
    {
        if (IsHalfHealth)
        {
            Lose();
            return;
        }
        IsHalfHealth = true;
        if (applyHalfDamageAnimation.IsAlive()) applyHalfDamageAnimation!.PlayForwardFromStart();
    }

    private void Lose()
    {
        Available = false;
        if (applyDamageAnimation.IsAlive()) applyDamageAnimation!.PlayForwardFromStart();
    }
}
