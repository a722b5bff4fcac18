/*
 * Instantiates a particle template under its owner, moves the copy to the wanted position, plays
 * it and destroys it after one second; a missing template plays nothing.
 */
using R3;

namespace Game.Customisation;

/// <summary>Plays a decoration effect copy under its decorator for one second.</summary>
public static class DecorationEffects
{
    public static void Play(Component owner, ParticleSystem? template, Vector3 position, int? layer)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (template is null || !template.IsAlive()) return;
        var copy = EngineObject.Instantiate(template, owner.transform);
        if (layer is { } value) foreach (var part in copy.GetComponentsInChildren<Transform>(true)) part.gameObject.layer = value;
        copy.transform.position = position;
        copy.Play();
        // AddTo ends the timer with the owner, whose destruction also takes the copy, being its
        // child.
        Observables.Timer(1f).Subscribe(_ =>
        {
            if (copy.IsAlive()) EngineObject.Destroy(copy.gameObject);
        }).AddTo(owner);
    }
}
