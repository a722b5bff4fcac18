using Utils;

namespace Core.MissionSystem;

public sealed partial class MissionVariantController
{
    /// <summary>The resource folder of the variant assets; every data file reads as some asset, so only this folder is searched.</summary>
    public const string VariantsFolder = "MissionVariants";

    /// <summary>Makes every variant asset of the variants folder, in load order, the variant list; a variant new to the list gets a fresh random id.</summary>
    public void CollectMissionVariants()
    {
        var loaded = Resources.LoadAll<MissionVariant>(VariantsFolder);
        var ids = new IdCreator();
        foreach (var known in loaded.Where(missionVariants.Contains)) ids.AddId(known.id);
        foreach (var variant in loaded.Where(variant => !missionVariants.Contains(variant))) variant.id = ids.GetId();
        missionVariants = loaded.ToList();
    }
}
