using Darvik.VehiclePhysics;
using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>What the coupling and hitching handlers share: their marked area, the hold of the waiting vehicle and the attachment points.</summary>
internal static class CouplingHandlerParts
{
    /// <summary>The vehicle's coupling point, or none when it has no vehicle-physics component.</summary>
    public static Transform? GetAttachPoint(Component vehicle) => vehicle.GetComponent<VehicleController>()?.trailer.AttachmentPoint;

    /// <summary>Holds the waiting vehicle still from a while after the level starts, so that nothing pushes it away before its task.</summary>
    public static void HoldAfter(Component handler, VehicleInfo? waiting, float seconds)
    {
        if (!waiting.IsAlive()) return;
        Observables.Timer(seconds).Subscribe(_ =>
        {
            if (waiting.IsAlive()) waiting!.RigidBody.isKinematic = true;
        }).AddTo(handler);
    }

    public static void Release(VehicleInfo? waiting)
    {
        if (waiting.IsAlive()) waiting!.RigidBody.isKinematic = false;
    }

    /// <summary>Stretches the visual's flat effects over the marked area, whatever size they had.</summary>
    public static void SizeVisual(ZoneVisual? visual, ParkingBounds? bounds)
    {
        if (!visual.IsAlive() || !bounds.IsAlive()) return;
        var size = bounds!.GetSize();
        ChangeEffectSize(visual!, visual!.MainEffect, size.X, size.Z);
        ChangeEffectSize(visual, visual.CompleteEffect, size.X, size.Z);
    }

    /// <summary>Checks every frame, for the handler's lifetime, whether the two vehicles' coupling points meet the test, and acts once when they do; none when a point is missing (logged).</summary>
    public static IDisposable? WhenPointsMeet(Component handler, VehicleInfo? vehicle, VehicleInfo? other, Func<Transform, Transform, bool> meet, Action action)
    {
        var own = vehicle.IsAlive() ? GetAttachPoint(vehicle!) : null;
        var theirs = other.IsAlive() ? GetAttachPoint(other!) : null;
        if (!own.IsAlive() || !theirs.IsAlive())
        {
            Debug.LogError("Truck or trailer AttachPoint is NULL", handler);
            return null;
        }
        IDisposable? check = null;
        var met = false;
        check = Observables.EveryUpdate().Subscribe(_ =>
        {
            if (met || !meet(own!, theirs!)) return;
            met = true;
            check?.Dispose();
            action();
        }).AddTo(handler);
        return check;
    }

    public static void After(Component handler, float seconds, Action action) =>
        Observables.Timer(seconds).Subscribe(_ => action()).AddTo(handler);

    /// <summary>Sets the per-axis start sizes of the effect and of every particle effect below it to half the area, and stretches the effect's own glow over it.</summary>
    private static void ChangeEffectSize(ZoneVisual visual, ParticleSystem? effect, float width, float length)
    {
        if (!EngineObjectExtensions.IsAlive(effect)) return;
        var scale = visual.transform.lossyScale;
        foreach (var system in effect!.GetComponentsInChildren<ParticleSystem>(true))
        {
            var main = system.main;
            if (!main.startSize3D) continue;
            main.startSizeX = width / scale.X / 2f;
            main.startSizeY = length / scale.Y / 2f;
        }
        var local = effect.transform.localScale;
        // The effects lie flat: their x runs across the area and their y along it.
        effect.transform.localScale = new Vector3(width / scale.X, length / scale.Z, local.Z);
    }
}
