/*
 * Sets up a small scene under Path: the level world, a main camera and one character at the
 * origin, whose movement is left to the WalkThenFall component added last.
 */
using Game.Content.Characters;
using Game.Content.Levels;

namespace Game.Content.TestCharacter;

/// <summary>Development: a person walks across the grass, then falls as a ragdoll.</summary>
public static class TestCharacterScene
{
    public const string Path = "TestCharacter";

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        LevelWorld.Build(new GameObject("World").transform);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.fieldOfView = 40f;
        camera.transform.position = new Vector3(5.2f, 1.9f, 2.6f);
        // Sharing Z = 2.6 with the camera makes the view run straight along X, with the person
        // starting off to one side.
        camera.transform.LookAt(new Vector3(0f, 0.6f, 2.6f));
        var person = EngineObject.Instantiate(Resources.Load<GameObject>(CharacterTemplate.Path)!, Vector3.Zero, Quaternion.Identity);
        person.AddComponent<WalkThenFall>();
    }
}
