using Game.Foundation;
using Managers;

namespace Game.Scenario;

/// <summary>The localised texts that name the tasks on the HUD.</summary>
public sealed class TaskController : SettingsSingleton<TaskController>
{
    public List<TaskInfo> taskInfos = new();

    /// <summary>The first row of the task decides; no row, an empty key or None give the empty text.</summary>
    public string GetTaskText(TaskType type)
    {
        if (type == TaskType.None) return "";
        foreach (var info in taskInfos)
        {
            if (info is null || info.type != type) continue;
            return string.IsNullOrEmpty(info.key) ? "" : TavrixManager.GetLocalization(info.key);
        }
        return "";
    }
}
