using System.Diagnostics.CodeAnalysis;
using Core.LevelSystem;
using Game.Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nolvex.AssetSystem;

namespace TutorialSystem;

/// <summary>The tutorial templates and the table of which level starts which tutorial.</summary>
public sealed class TutorialManager : SettingsSingleton<TutorialManager>
{
    public List<BaseTutorial> tutorialTemplates = new();
    public List<TutorialInfo> tutorialInfos = new();
    public string serializationJson = "";

    /// <summary>The current level's tutorial, created under the parent; false when the level has none.</summary>
    public bool TryStartTutorial(Transform parent, [NotNullWhen(true)] out BaseTutorial? tutorial)
    {
        tutorial = null;
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        if (!level.IsAlive()) return false;
        var row = tutorialInfos.FirstOrDefault(info => info?.levelLink is { } link && link.id == level!.Id);
        return row is not null && TryStartTutorial(row.type, parent, out tutorial);
    }

    /// <summary>A tutorial of the kind created under the parent; false when no template is of that kind.</summary>
    public bool TryStartTutorial(TutorialType type, Transform parent, [NotNullWhen(true)] out BaseTutorial? tutorial)
    {
        var template = tutorialTemplates.FirstOrDefault(candidate => candidate.IsAlive() && candidate.Type == type);
        tutorial = template is null ? null : Instantiate(template, parent);
        return tutorial is not null;
    }

    /// <summary>Replaces the level table with the text's rows; empty or unreadable text keeps it.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        try
        {
            if (JObject.Parse(json)["tutorialInfos"] is not JArray rows) return;
            tutorialInfos = rows.Select(row => new TutorialInfo
            {
                levelLink = new LevelLink(row.Value<int>("id")),
                type = (TutorialType)row.Value<int>("type"),
            }).ToList();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or InvalidCastException or FormatException or OverflowException)
        {
            Debug.LogError($"TutorialManager kept its level table: {LogText.OneLine(e.Message)}", this);
        }
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() =>
        serializationJson = new JObject
        {
            ["tutorialInfos"] = new JArray(tutorialInfos.Select(info => new JObject
            {
                ["id"] = info.levelLink?.id ?? 0,
                ["type"] = (int)info.type,
            })),
        }.ToString(Formatting.None);
}
