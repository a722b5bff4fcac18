namespace Managers;

public sealed partial class QualityController
{
    /// <summary>The shadow values of the quality settings.</summary>
    [Serializable]
    public class QualityData
    {
        public ShadowmaskMode shadowmaskMode;
        public ShadowResolution shadowResolution;
        public ShadowProjection shadowProjection;
        public ShadowQuality shadowQuality = ShadowQuality.HardOnly;
        public int shadowDistance;
        public float shadowDistanceDivider = 2f;
        public float shadowNearPlaneOffset;
    }
}
