/*
 * Registers the trajectory line template and the settings asset that refers to it. The settings
 * builder loads the line by its path and takes the strip material from the line's mesh creator, so
 * the line path has to be registered before the settings are built.
 */
using Game.Foundation;
using Game.Vehicle;
using Game.World;
using Kits.Paths;

namespace Game.Content.Trajectory;

/// <summary>The trajectory guide's settings, strip material and line template: warm see-through strips on the first levels.</summary>
public static class TrajectoryAssets
{
    public const string LinePath = "Prefabs/Trajectory/TrajectoryLine";

    // Built in code rather than read from JSON, since the line template and its material are made in code.
    public static void Register()
    {
        Resources.Register(LinePath, Line);
        Resources.Register(MovementTrajectorySettings.FileName, Settings);
    }

    /// <summary>
    /// Makes a new material on each call, which is why Settings reads the template's material
    /// instead of calling this again.
    /// </summary>
    private static Material Strip() => new(Shader.Find("Standard")) { name = "TrajectoryStrip", renderQueue = Material.TransparentQueue };

    private static MovementTrajectorySettings Settings()
    {
        var settings = DataAsset.CreateInstance<MovementTrajectorySettings>();
        settings.lineTemplate = Resources.Load<TrajectoryLine>(LinePath);
        // Stays null if the line or its mesh creator is missing, rather than throwing.
        settings.material = settings.lineTemplate?.meshCreator?.material;
        settings.movementTrajectoryData = new MovementTrajectoryData
        {
            levelCount = 3,
            linesHeight = 0.03f,
            forwardLengthRange = new MinMaxFloat(8f, 5f),
            backwardLengthRange = new MinMaxFloat(4f, 3f),
            color = new Color(1f, 1f, 0.9f, 0.95f),
            beginAlphaFactor = 0.15f,
            endAlphaFactor = 0.7f,
        };
        // Runs after the template, material and data are assigned, so it works on the filled
        // asset.
        settings.SerializeData();
        return settings;
    }

    private static TrajectoryLine Line()
    {
        var go = new GameObject("TrajectoryLine");
        // One holder serves both components: the mesh creator builds its strip along this path,
        // and the line keeps references to the path and the creator.
        var holder = go.AddComponent<PathHolder>();
        holder.vertexSpacing = 0.25f;
        var mesh = go.AddComponent<RoadMeshCreator>();
        mesh.pathHolder = holder;
        mesh.type = RoadMeshCreator.RoadType.Plane;
        mesh.material = Strip();
        mesh.castShadow = ShadowCastingMode.Off;
        mesh.receiveShadow = false;
        mesh.meshName = "TrajectoryStrip";
        var line = go.AddComponent<TrajectoryLine>();
        line.lineWidth = 0.2f;
        line.path = holder;
        line.meshCreator = mesh;
        return line;
    }
}
