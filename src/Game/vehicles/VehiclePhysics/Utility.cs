/*
 * Tests a value against the shared dead zone, whose limits themselves count as input, and finds a
 * node's vehicle controller.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Small helpers shared by the vehicle parts.</summary>
public static class Utility
{
    public static bool IsDeadzoneZero(float value) => value > -VehicleController.zeroDeadzone && value < VehicleController.zeroDeadzone;

    public static VehicleController? FindRootVehicle(Transform node) => node.GetComponentInParent<VehicleController>();
}
