/*
 * Registers a builder for a traffic light made of a pole, a housing and two lamp groups. Each
 * group is tied to one interaction state through a StateInfo, so the TrafficLightObject on the
 * root can switch the lamps by state without knowing their colours.
 */
using Game.Content.Shapes;
using Game.InteractionSystem;
using TrafficSystem;

namespace Game.Content.Traffic;

/// <summary>A traffic light on a pole: the green lamp lights while the way is open, the red one while it is closed.</summary>
public static class TrafficLightTemplate
{
    public const string Path = "Prefabs/Traffic/TrafficLight";

    public static void Register() => Resources.Register(Path, Build);

    private static TrafficLightObject Build()
    {
        var root = new GameObject("Traffic Light");
        var t = root.transform;
        var dark = Parts.Flat("Traffic Light Housing", new Color(0.12f, 0.12f, 0.14f));
        // The cylinder mesh is 2 units tall, so a scale of 1.6 gives a 3.2 high pole standing on y
        // = 0. It ends 0.2 inside the housing, which starts at 3.0.
        Parts.Shape(PrimitiveType.Cylinder, "Pole", t, new Vector3(0f, 1.6f, 0f), Quaternion.Identity, new Vector3(0.15f, 1.6f, 0.15f), Parts.Flat("Traffic Light Pole", new Color(0.55f, 0.57f, 0.6f)));
        Parts.Box("Housing", t, new Vector3(0f, 3.6f, 0f), new Vector3(0.45f, 1.2f, 0.35f), dark);
        var light = root.AddComponent<TrafficLightObject>();
        light.stateInfos.Add(Lamp(t, InteractionObjectState.Deactivated, "Red Lamp", 3.95f, new Color(1f, 0.12f, 0.1f)));
        light.stateInfos.Add(Lamp(t, InteractionObjectState.Activated, "Green Lamp", 3.25f, new Color(0.2f, 1f, 0.35f)));
        return light;
    }

    /// <summary>A lamp on both faces of the housing, lit only in its state.</summary>
    private static InteractionObject.StateInfo Lamp(Transform root, InteractionObjectState state, string name, float height, Color colour)
    {
        var lamp = new GameObject(name);
        lamp.transform.SetParent(root, false);
        var glow = Parts.Glowing(name, colour);
        // The housing's faces lie at z = ±0.175, so bulbs centred at ±0.18 show on both sides.
        foreach (var side in new[] { -1f, 1f })
            Parts.Shape(PrimitiveType.Sphere, "Bulb", lamp.transform, new Vector3(0f, height, side * 0.18f), Quaternion.Identity, new Vector3(0.28f, 0.28f, 0.08f), glow);
        // Both lamps start dark; the entry for a state lists the one to light.
        lamp.SetActive(false);
        return new InteractionObject.StateInfo { state = state, activeObjects = [lamp] };
    }
}
