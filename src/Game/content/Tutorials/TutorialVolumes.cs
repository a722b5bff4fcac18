using TutorialSystem;

namespace Game.Content.Tutorials;

/// <summary>Builds the volumes in a level that start a lesson when the player drives in.</summary>
public static class TutorialVolumes
{
    public static TutorialTrigger Add(Transform parent, TutorialType type, Vector3 centre, Vector3 size, float delay = 0f)
    {
        // Out of the raycasts, so the volume never stands in for the ground or a car.
        var volume = new GameObject(type + " Lesson Volume") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        volume.transform.SetParent(parent, false);
        volume.transform.localPosition = centre;
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        var trigger = volume.AddComponent<TutorialTrigger>();
        trigger.type = type;
        trigger.delay = delay;
        return trigger;
    }
}
