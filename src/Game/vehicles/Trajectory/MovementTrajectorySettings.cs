using Game.Foundation;

namespace Game.Vehicle;

/// <summary>The trajectory guide's line template, strip material, path shape constants and remote-tunable record.</summary>
public sealed class MovementTrajectorySettings : SettingsSingleton<MovementTrajectorySettings>
{
    private static readonly int ColorId = Shader.PropertyToID("_Color");
    private static readonly int BeginAlphaFactorId = Shader.PropertyToID("_BeginAlphaFactor");
    private static readonly int EndAlphaFactorId = Shader.PropertyToID("_EndAlphaFactor");

    public TrajectoryLine? lineTemplate;
    public MovementTrajectoryData movementTrajectoryData = new();
    public string dataJson = "";
    public float straightLength = 20f;
    public float maxLength = 1000f;
    public float minAngle = 2f;
    public float radiusFixCoeff = 0.85f;
    public Material? material;

    public TrajectoryLine? LineTemplate => lineTemplate;

    public MovementTrajectoryData Data => movementTrajectoryData ??= new MovementTrajectoryData();

    /// <summary>Gives the strips' material the record's colour and fade.</summary>
    public void ApplyMaterial()
    {
        if (material is null) return;
        var data = Data;
        material.SetColor(ColorId, data.color);
        material.SetFloat(BeginAlphaFactorId, data.beginAlphaFactor);
        material.SetFloat(EndAlphaFactorId, data.endAlphaFactor);
    }

    /// <summary>Replaces the whole record with the text's; an empty or unreadable text keeps it.</summary>
    public void DeserializeData(string? json) => movementTrajectoryData = ReadRecord(json, movementTrajectoryData);

    public void DeserializeData() => DeserializeData(dataJson);

    public void SerializeData() => dataJson = JsonUtility.ToJson(movementTrajectoryData);
}
