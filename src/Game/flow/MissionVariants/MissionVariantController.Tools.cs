namespace Core.MissionSystem;

public sealed partial class MissionVariantController
{
    /// <summary>Makes every variant asset of the resource folders, in load order, the variant list; a variant new to the list gets a fresh random id.</summary>
    public void CollectMissionVariants()
    {
        var loaded = Resources.LoadAll<MissionVariant>("");
        var used = new HashSet<int>(loaded.Where(missionVariants.Contains).Select(variant => variant.id));
        foreach (var variant in loaded)
        {
            if (missionVariants.Contains(variant)) continue;
            int id;
            do id = System.Random.Shared.Next(1, 1000000);
            while (!used.Add(id));
            variant.id = id;
        }
        missionVariants = loaded.ToList();
    }
}
