using Core.MissionSystem;

namespace Game.Content.Missions;

/// <summary>The mission variants and their timing: the first three levels are timed, and quick drivers skip the replay of the basics.</summary>
public static class MissionVariantAssets
{
    public const int SteadyId = 11;
    public const int QuickId = 12;
    public const float QuickFactor = 0.6f;
    private const string SteadyPath = MissionVariantController.VariantsFolder + "/Steady";
    private const string QuickPath = MissionVariantController.VariantsFolder + "/Quick";

    /// <summary>Time limits in seconds of each timed level and the factor a win within each gives, tried in order.</summary>
    public static readonly (int Seconds, float Factor)[][] Timings =
    [
        [(40, 1f), (70, 0.5f)],
        [(45, 1f), (80, 0.5f)],
        [(50, 1f), (90, 0.5f)],
    ];

    // Built in code rather than read from JSON, since the controller points at the variant assets.
    public static void Register()
    {
        Resources.Register(SteadyPath, Steady);
        Resources.Register(QuickPath, Quick);
        Resources.Register(MissionVariantController.FileName, Controller);
    }

    private static MissionVariant Steady() => Variant(SteadyId, MissionPacks.Authored());

    /// <summary>The authored packs with the second one, the replay of the first levels, moved to the end.</summary>
    private static MissionVariant Quick()
    {
        var packs = MissionPacks.Authored();
        var replay = packs[1];
        packs.RemoveAt(1);
        packs.Add(replay);
        return Variant(QuickId, packs);
    }

    private static MissionVariant Variant(int id, List<MissionPack> packs)
    {
        var variant = DataAsset.CreateInstance<MissionVariant>();
        variant.id = id;
        variant.missionPacks = packs;
        return variant;
    }

    private static MissionVariantController Controller()
    {
        var controller = DataAsset.CreateInstance<MissionVariantController>();
        controller.missionVariants = [Resources.Load<MissionVariant>(SteadyPath)!, Resources.Load<MissionVariant>(QuickPath)!];
        controller.useMissionVariants = true;
        controller.missionVariantInfos =
        [
            new MissionVariantInfo { missionVariant = controller.missionVariants[0], minFactor = 0f },
            new MissionVariantInfo { missionVariant = controller.missionVariants[1], minFactor = QuickFactor },
        ];
        controller.levelTimingInfos = Timings.Select(level => new LevelTimingInfo
        {
            timings = level.Select(limit => new TimingInfo { timings = limit.Seconds, factor = limit.Factor }).ToList(),
        }).ToList();
        return controller;
    }
}
