namespace Core.LevelSystem;

/// <summary>The root component of a loaded level scene.</summary>
public class Level : Behaviour
{
    public int Id { get; set; }

    public bool IsFinished { get; set; }

    public string? EventTag { get; set; }

    public string? DataName { get; set; }

    /// <summary>Called once by the level manager after the scene has loaded.</summary>
    public void Initialize(string eventTag, int id, string dataName)
    {
        EventTag = eventTag;
        DataName = dataName;
        Id = id;
    }
}
