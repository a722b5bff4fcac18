using Darvik.VehiclePhysics;
using Game.Content.Shapes;

namespace Game.Content.Vehicles;

/// <summary>The lamps the physics vehicle switches: bright stop lights over the tail lights and white reversing lights inside them, dark until lit.</summary>
public static class VehicleLamps
{
    private static readonly Material Stop = Parts.Glowing("Stop Light", new Color(1f, 0.2f, 0.14f));
    private static readonly Material Reverse = Parts.Glowing("Reverse Light", new Color(1f, 1f, 0.94f));

    /// <summary>A pair of each at the tail lights standing at plus and minus x, whose back faces lie at rearZ.</summary>
    public static void Add(VehicleController physics, float x, float y, float rearZ, Vector3 tailSize)
    {
        var root = physics.transform;
        var lights = physics.effects.lights;
        var reverseSize = new Vector3(tailSize.Y, tailSize.Y, tailSize.Z);
        foreach (var side in new[] { -1f, 1f })
        {
            // Just behind the tail light and a little larger, so the lit lamp covers it.
            lights.stopLights.lightSources.Add(Lamp("Stop Light", root, new Vector3(side * x, y, rearZ - 0.02f), tailSize * 1.15f, Stop));
            var inner = side * (x - tailSize.X / 2f - reverseSize.X / 2f - 0.06f);
            lights.reverseLights.lightSources.Add(Lamp("Reverse Light", root, new Vector3(inner, y, rearZ - 0.01f), reverseSize, Reverse));
        }
    }

    private static GameObject Lamp(string name, Transform root, Vector3 centre, Vector3 size, Material material)
    {
        var lamp = Parts.Box(name, root, centre, size, material);
        lamp.SetActive(false);
        return lamp;
    }
}
