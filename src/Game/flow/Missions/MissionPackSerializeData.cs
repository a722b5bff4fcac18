using System.ComponentModel;

namespace Core.MissionSystem;

/// <summary>The remote record of one pack.</summary>
[Serializable]
public class MissionPackSerializeData
{
    public string? desc;

    // The reader and writer skip values equal to the default; declaring it keeps a written false from reading back as true.
    [DefaultValue(true)]
    public bool cyclical = true;

    public List<MainMissionSerializeData?>? missions = new();
}
