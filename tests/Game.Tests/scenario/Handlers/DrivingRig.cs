/*
 * Supplies the driving tests with a car, a configured task and a probe for its zone. Car registers
 * the game content before loading its template, and Handler loads zone templates from the same
 * resources, so Car has to run first. Handler fills in each task's fields while its root object is
 * inactive and only then switches it on, which lets the task wake with its template and size in
 * place.
 */
using Game.Content;
using Game.Content.Vehicles;
using Game.Content.Zones;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Handlers;

/// <summary>The template car on flat ground (build it first: it registers the content) and a driving task of each kind around the origin, built from the zone templates.</summary>
public static class DrivingRig
{
    public enum Kind
    {
        Parking,
        Circle,
        Line,
    }

    public static VehicleInfo Car(Vector3 position)
    {
        GameContent.Register();
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        // The box is 1 unit thick and centred at y = -0.5, so its top face lies at y = 0, the
        // level that RideHeight is added to.
        ground.size = new Vector3(200f, 1f, 200f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var car = EngineObject.Instantiate(Resources.Load<VehicleInfo>(CarTemplate.Path)!, position + Vector3.UnitY * CarTemplate.RideHeight, Quaternion.Identity);
        car.name = "Car";
        return car;
    }

    public static BaseScenarioHandler Handler(Kind kind)
    {
        var root = new GameObject(kind + " Task");
        root.SetActive(false);
        BaseScenarioHandler handler = kind switch
        {
            Kind.Parking => root.AddComponent<ParkingHandler>().With(h => h.triggerTemplate = Resources.Load<DetectFinishZone>(ZoneTemplates.ParkingZonePath)),
            Kind.Circle => root.AddComponent<CircleAreaHandler>().With(h => (h.circleAreaTemplate, h.radius) = (Resources.Load<CircleArea>(ZoneTemplates.CircleAreaPath), 3f)),
            _ => root.AddComponent<FinishLineHandler>().With(h => (h.finishLineTemplate, h.width) = (Resources.Load<FinishLine>(ZoneTemplates.FinishLinePath), 4f)),
        };
        root.SetActive(true);
        return handler;
    }

    /// <summary>Whether the task's zone counts vehicles now.</summary>
    public static bool IsDetecting(BaseScenarioHandler handler) =>
        handler.GetComponentInChildren<DetectFinishZone>(true)?.IsDetecting
        ?? handler.GetComponentInChildren<CircleArea>(true)?.IsDetecting
        ?? handler.GetComponentInChildren<FinishLine>(true)!.IsDetecting;

    /// <summary>
    /// Keeps the concrete handler type, so each switch arm can set its own fields before the result
    /// is widened to BaseScenarioHandler.
    /// </summary>
    private static T With<T>(this T handler, Action<T> configure)
    {
        configure(handler);
        return handler;
    }
}
