using Game.Content.Shapes;
using Game.Content.Traffic;
using Game.InteractionSystem;
using Game.InteractionSystem.Handlers;

namespace Game.Content.Levels;

/// <summary>Striped posts either side of a zebra crossing whose amber globes start flashing when a vehicle comes up the road.</summary>
public static class CrossingBeacons
{
    private const float PostHeight = 2.4f;
    private const float WarningDepth = 1f;

    /// <summary>The beacons at the crossing and, across the road at the warning point, the trigger that sets them flashing.</summary>
    public static EventTrigger Build(Transform root, float crossingZ, float warningZ)
    {
        var post = Parts.Flat("Beacon Post", new Color(0.95f, 0.95f, 0.92f));
        var band = Parts.Flat("Beacon Band", new Color(0.1f, 0.1f, 0.12f));
        var trigger = new GameObject("Crossing Warning") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        trigger.transform.SetParent(root, false);
        trigger.transform.localPosition = new Vector3(0f, 1.5f, warningZ);
        var zone = trigger.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(RoadBuilder.Width, 3f, WarningDepth);
        var events = trigger.AddComponent<EventTrigger>();
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = new Vector3(side * (RoadBuilder.Width / 2f + 0.6f), 0f, crossingZ - 1.8f);
            Parts.Box("Beacon Post", root, foot + new Vector3(0f, PostHeight / 2f, 0f), new Vector3(0.15f, PostHeight, 0.15f), post);
            for (var y = 0.4f; y < PostHeight - 0.2f; y += 0.6f)
                Parts.Box("Beacon Band", root, foot + new Vector3(0f, y, 0f), new Vector3(0.17f, 0.25f, 0.17f), band);
            events.eventInfos.Add(new EventTrigger.EventInfo { Handler = Globe(root, foot + new Vector3(0f, PostHeight + 0.2f, 0f)) });
        }
        return events;
    }

    /// <summary>A globe hidden until its event shows it, then blinking on its own beat.</summary>
    private static PlayFxEventHandler Globe(Transform root, Vector3 position)
    {
        var lamp = TrafficHazardLights.Lamp(root, position);
        lamp.gameObject.name = "Beacon Globe";
        var flicker = lamp.gameObject.AddComponent<EffectFlicker>();
        flicker.effect = lamp;
        var handler = lamp.gameObject.AddComponent<PlayFxEventHandler>();
        handler.smokeFx = lamp;
        return handler;
    }
}
