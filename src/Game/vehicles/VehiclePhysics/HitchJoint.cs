namespace Darvik.VehiclePhysics;

/// <summary>The joint that pins a towed vehicle to its tower at one point, turning as the caller allows.</summary>
internal static class HitchJoint
{
    /// <summary>Takes the towed object's joint or adds one, pinned to the tower's body at the world point.</summary>
    public static ConfigurableJoint Pin(GameObject towed, Rigidbody? tower, Vector3 point, ConfigurableJointMotion swing, float breakForce)
    {
        var joint = towed.GetComponent<ConfigurableJoint>() ?? towed.AddComponent<ConfigurableJoint>();
        joint.connectedBody = tower;
        joint.anchor = towed.transform.InverseTransformPoint(point);
        joint.xMotion = ConfigurableJointMotion.Locked;
        joint.yMotion = ConfigurableJointMotion.Locked;
        joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = ConfigurableJointMotion.Free;
        joint.angularYMotion = swing;
        joint.angularZMotion = swing;
        joint.enableCollision = true;
        joint.breakForce = breakForce;
        return joint;
    }
}
