namespace Darvik.VehiclePhysics;

public sealed partial class Axle
{
    /// <summary>How an axle steers and leans: steer share, camber range, solid axle and anti-roll bar.</summary>
    [Serializable]
    public sealed class Geometry
    {
        public float steerCoefficient;
        public float camberAtTop;
        public float camberAtBottom;
        public bool isSolid;
        public float antiRollBarForce;
    }
}
