using Game.Content.Shapes;
using Managers;

namespace Game.Content.Levels;

/// <summary>The sunlit grass field every level stands on.</summary>
public static class LevelWorld
{
    private const float GroundSize = 600f;

    public static void Build(Transform root)
    {
        Sun(root);
        Sky();
        var grass = LevelProps.Solid("Grass", root, new Vector3(0f, -0.52f, 0f), new Vector3(GroundSize, 1f, GroundSize), 0f, Parts.Flat("Grass", new Color(0.36f, 0.66f, 0.28f)));
        grass.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
    }

    private static void Sun(Transform root)
    {
        var sun = new GameObject("Sun");
        sun.transform.SetParent(root, false);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.93f, 0.8f);
        light.intensity = 1.1f;
        light.shadows = LightShadows.Soft;
        sun.transform.rotation = Rot.Euler(50f, -35f, 0f);
        // Shadows on or off stay the device's choice; the level only sets its distance, scaled like any level's.
        QualitySettings.shadowDistance = 90f / QualityController.Instance.ShadowDistanceDivider;
    }

    private static void Sky()
    {
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = new Color(0.5f, 0.58f, 0.72f);
        RenderSettings.ambientEquatorColor = new Color(0.42f, 0.48f, 0.55f);
        RenderSettings.ambientGroundColor = new Color(0.25f, 0.28f, 0.26f);
        RenderSettings.skyboxTopColor = new Color(0.42f, 0.64f, 0.93f);
        RenderSettings.skyboxBottomColor = new Color(0.85f, 0.9f, 0.97f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // Close to the sky just above the horizon, so the far edge of the field fades into it.
        RenderSettings.fogColor = new Color(0.5f, 0.68f, 0.93f);
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 200f;
    }
}
