namespace Game.Customisation;

/// <summary>The equip and try-on effects of a group of decoration categories: a particle effect and a pop-in of the decoration's root.</summary>
[Serializable]
public class DecorationEffectInfo<TCategory> where TCategory : struct, Enum
{
    public List<TCategory> categories = new();
    public ParticleSystem? equipFx;
    public bool useEquipScale;
    public float equipScaleDuration;
    public AnimationCurve? equipScaleCurve;
    public ParticleSystem? tryOnFx;
    public bool useTryOnScale;
    public float tryOnScaleDuration;
    public AnimationCurve? tryOnScaleCurve;

    /// <summary>Plays the equip or try-on effect at the root and pops the root in when that kind asks for it.</summary>
    public void Show<TPlace>(Component owner, Transform root, TPlace place, DecorationScaleTweens<TPlace> tweens, bool isEquipped, int? layer) where TPlace : class
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(tweens);
        DecorationEffects.Play(owner, isEquipped ? equipFx : tryOnFx, root.position, layer);
        if (isEquipped ? useEquipScale : useTryOnScale)
            tweens.ScaleRoot(root, place, isEquipped ? equipScaleDuration : tryOnScaleDuration, isEquipped ? equipScaleCurve : tryOnScaleCurve);
    }
}
