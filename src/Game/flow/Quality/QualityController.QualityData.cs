using Game.Foundation;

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
        [PlayableRange(0, 500)] public int shadowDistance;
        // Zero or below reads as 1; far above, the shadows shrink to nothing.
        [PlayableRange(0, 16)] public float shadowDistanceDivider = 2f;
        [PlayableRange(0, 50)] public float shadowNearPlaneOffset;
    }
}
