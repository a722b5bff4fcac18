using Core.Storage;
using Game.Customisation;

namespace Game.Content.Decorations;

/// <summary>What the two decoration catalogues' assets share: template links by key and the pop-in of equipped and tried decorations.</summary>
internal static class DecorationAssetParts
{
    public static List<AssetStorage<TKey, TAsset, TStorage>.AssetInfo> Links<TKey, TAsset, TStorage>(IEnumerable<TKey> keys, Func<TKey, string> pathOf)
        where TAsset : EngineObject
        where TStorage : AssetStorage<TKey, TAsset, TStorage>, new() =>
        keys.Distinct().Order().Select(key => new AssetStorage<TKey, TAsset, TStorage>.AssetInfo
        {
            key = key,
            link = new Nolvex.AssetSystem.ResourceAsset<TAsset> { path = pathOf(key) },
        }).ToList();

    /// <summary>Pops every decoration of the info's categories in: a little past full size, then settling.</summary>
    public static T PopIn<T, TCategory>(T info, IEnumerable<TCategory> categories) where T : DecorationEffectInfo<TCategory> where TCategory : struct, Enum
    {
        info.categories = categories.ToList();
        info.useEquipScale = info.useTryOnScale = true;
        info.equipScaleDuration = 0.35f;
        info.tryOnScaleDuration = 0.25f;
        info.equipScaleCurve = Curve();
        info.tryOnScaleCurve = Curve();
        return info;
    }

    private static AnimationCurve Curve() => new(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.7f, 1.12f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
}
