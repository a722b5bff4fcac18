using CharacterSystem;
using Game.Content.Characters;
using Game.Content.Levels;
using Path = CharacterSystem.Path;

namespace Game.Tests.World.Pedestrians;

/// <summary>Pedestrians and routes on an empty floor, as a level lays them out.</summary>
internal static class PedestrianFixture
{
    public static Pedestrian Template()
    {
        CharacterTemplate.Register();
        PedestrianTemplate.Register();
        return Resources.Load<Pedestrian>(PedestrianTemplate.Path)!;
    }

    public static Pedestrian Spawn(Vector3 position, float heading = 0f) =>
        EngineObject.Instantiate(Template(), position, Rot.Euler(0f, heading, 0f));

    /// <summary>A route through the points, each with its pause before it is walked to.</summary>
    public static Path Route(Path.PathType type, params (Vector3 Point, float Delay)[] commands) =>
        StreetProps.Route(null, "Route", type, commands);

    public static Path Route(Path.PathType type, params Vector3[] points) => Route(type, points.Select(p => (p, 0f)).ToArray());
}
