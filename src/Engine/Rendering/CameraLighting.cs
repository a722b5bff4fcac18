namespace GameEngine;

/// <summary>The light and fog a camera draws with, so an overlay such as a cab seen by its own camera can be lit on its own.</summary>
public static class CameraLighting
{
    /// <summary>
    /// Among the active directional lights that shine on layers the camera sees, the one that shines on the fewest layers it does not see:
    /// a light kept for the camera's own layers wins over the scene's sun.
    /// </summary>
    public static Light? SunFor(Camera camera)
    {
        Light? best = null;
        var bestOutside = int.MaxValue;
        foreach (var light in RenderRegistry.lights)
        {
            if (light.type != LightType.Directional || !light.isActiveAndEnabled || (light.cullingMask & camera.cullingMask) == 0) continue;
            var outside = System.Numerics.BitOperations.PopCount((uint)(light.cullingMask & ~camera.cullingMask));
            if (outside >= bestOutside) continue;
            best = light;
            bestOutside = outside;
        }
        return best;
    }

    /// <summary>Fog fades the far edge of a view into its background, so only cameras that clear to a background draw it.</summary>
    public static bool HasFog(Camera camera) =>
        RenderSettings.fog && camera.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
}
