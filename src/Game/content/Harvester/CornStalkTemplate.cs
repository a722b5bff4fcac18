/*
 * Registers a builder for a stalk of three boxes and one trigger, returned as the CornItem that
 * FarmLevel loads by Path and instantiates at each stalk position.
 */
using Game.Content.Shapes;
using Game.Machines;

namespace Game.Content.Harvester;

/// <summary>A tall stalk of maize standing on its own, which folds down when the harvester drives into it.</summary>
public static class CornStalkTemplate
{
    public const string Path = "Prefabs/Harvester/CornStalk";

    public static void Register() => Resources.Register(Path, Build);

    private static CornItem Build()
    {
        var root = new GameObject("Corn Stalk");
        var stalk = Parts.Flat("Corn Stalk", new Color(0.45f, 0.65f, 0.2f));
        var cob = Parts.Flat("Corn Cob", new Color(0.98f, 0.82f, 0.2f));
        // Centred at 0.9, half its 1.8 height, so the foot rests at the root's origin.
        Parts.Box("Stalk", root.transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.1f, 1.8f, 0.1f), stalk);
        Parts.Box("Leaf", root.transform, new Vector3(0.2f, 1.1f, 0f), new Vector3(0.4f, 0.05f, 0.12f), stalk);
        Parts.Box("Cob", root.transform, new Vector3(0.08f, 1.35f, 0f), new Vector3(0.12f, 0.35f, 0.12f), cob);
        var trigger = root.AddComponent<BoxCollider>();
        // A trigger reports overlap without pushing back, so the stalk cannot stop the harvester.
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 0.9f, 0f);
        trigger.size = new Vector3(0.5f, 1.8f, 0.5f);
        var item = root.AddComponent<CornItem>();
        item.cornCollider = trigger;
        return item;
    }
}
