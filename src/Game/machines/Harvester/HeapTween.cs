using Kits.Tweening;

namespace Game.Machines;

/// <summary>Tweens a heap's first blend shape to the share cut, replacing the tweens of the id: a weight of 100 is an empty heap, 0 a full one.</summary>
internal static class HeapTween
{
    public static Tween? To(SkinnedMeshRenderer? heap, string id, float percent, float seconds)
    {
        Tweens.Kill(id);
        if (!heap.IsAlive()) return null;
        var renderer = heap!;
        return Tweens.To(() => renderer.GetBlendShapeWeight(0), weight => renderer.SetBlendShapeWeight(0, weight), 100f - 100f * percent, seconds)
            .SetId(id).SetTarget(renderer);
    }
}
