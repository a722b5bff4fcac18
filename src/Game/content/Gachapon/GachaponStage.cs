using GachaSystem;
using LootBoxSystem;

namespace Game.Content.Gachapon;

/// <summary>The main scene's gachapon manager, with the stage where machines appear far below any level.</summary>
internal static class GachaponStage
{
    private static readonly Vector3 StagePosition = new(0f, -300f, 0f);

    public static void Build(GameObject root)
    {
        var stage = new GameObject("GachaponRoot").transform;
        stage.SetParent(root.transform, false);
        stage.position = StagePosition;
        var controller = root.AddComponent<LootBoxController>();
        controller.gachaponRoot = stage;
        controller.gachaponTemplate = Resources.Load<GachaMachine>(GachaMachineTemplate.Path);
    }
}
