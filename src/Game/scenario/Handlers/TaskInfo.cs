namespace Game.Scenario;

/// <summary>One task text: the task and its localisation key.</summary>
[Serializable]
public class TaskInfo
{
    public TaskType type;
    public string key = "";
}
