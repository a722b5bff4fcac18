/*
 * Checks that a coupling task fits its zone visual to the parking bounds even when the task object
 * is scaled unevenly. The object is kept inactive until its template and bounds are set, then
 * initialised with a vehicle that has no CouplingController, which must be logged without stopping
 * the visual from being set up.
 */
using Game.Scenario;
using Game.Tests.Scenario.Zones;
using Game.Vehicle;

namespace Game.Tests.Scenario.Coupling;

public sealed class CouplingHandlerTests : GameTest
{
    [Fact]
    public void TheMarkedAreaSetsTheFlatEffectsToHalfItsSizeInTheVisualsScale()
    {
        var root = new GameObject("Coupling Task");
        root.SetActive(false);
        root.transform.localScale = new Vector3(2f, 0.5f, 4f);
        var handler = root.AddComponent<CouplingHandler>();
        handler.visualZoneTemplate = ZoneFixture.Visual();
        handler.bounds = new GameObject("Area").AddComponent<ParkingBounds>();
        handler.bounds.size = new Vector2(8f, 6f);
        root.SetActive(true);

        handler.Initialize(new GameObject("Truck").AddComponent<VehicleInfo>());

        var visual = root.GetComponentInChildren<ZoneVisual>(true)!;
        foreach (var effect in new[] { visual.MainEffect!, visual.CompleteEffect! })
        {
            foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(true).Where(s => s.main.startSize3D))
            {
                // Half the size divided by the parent's scale: 8 / 2 / 2 = 2 for x, and 6 / 2 /
                // 0.5 = 6 for y. Dividing by the z scale of 4 instead would give 0.75.
                Assert.Equal(2f, system.main.startSizeX.constant, 4);
                Assert.Equal(6f, system.main.startSizeY.constant, 4);
            }
        }
        Assert.True(log.HasError("Truck does not contain CouplingController"));
    }
}
