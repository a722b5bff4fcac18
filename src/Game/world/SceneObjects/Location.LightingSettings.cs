/*
 * Holds a serializable copy of the global fog and sky settings, which can be read from the
 * renderer or written to it. A location keeps two: its own, applied when it is enabled, and one
 * loaded just before that, applied again when it is disabled.
 */
namespace Game;

public partial class Location
{
    /// <summary>The fog and sky a location shows.</summary>
    [Serializable]
    public class LightingSettings
    {
        public bool fog;
        public Color fogColor;
        public FogMode fogMode;
        public float fogStartDistance;
        public float fogEndDistance;
        public float fogDensity;
        public Color skyboxTopColor;
        public Color skyboxBottomColor;

        /// <summary>Reads the fog and sky now in force.</summary>
        public void Load()
        {
            fog = RenderSettings.fog;
            fogColor = RenderSettings.fogColor;
            fogMode = RenderSettings.fogMode;
            fogStartDistance = RenderSettings.fogStartDistance;
            fogEndDistance = RenderSettings.fogEndDistance;
            fogDensity = RenderSettings.fogDensity;
            skyboxTopColor = RenderSettings.skyboxTopColor;
            skyboxBottomColor = RenderSettings.skyboxBottomColor;
        }

        /// <summary>
        /// Writes the same eight values that Load reads. A new setting belongs in both methods, or
        /// disabling a location would not bring its earlier value back.
        /// </summary>
        public void Apply()
        {
            RenderSettings.fog = fog;
            RenderSettings.fogColor = fogColor;
            RenderSettings.fogMode = fogMode;
            RenderSettings.fogStartDistance = fogStartDistance;
            RenderSettings.fogEndDistance = fogEndDistance;
            RenderSettings.fogDensity = fogDensity;
            RenderSettings.skyboxTopColor = skyboxTopColor;
            RenderSettings.skyboxBottomColor = skyboxBottomColor;
        }
    }
}
