/*
 * Finds loot-box reward templates by scanning a serialized list, skipping null and destroyed
 * entries. The other lookups go through GetTemplate, so when two templates share an id they all
 * settle on the earlier live one.
 */
using System.Diagnostics.CodeAnalysis;
using LootBoxSystem;
using Game.Foundation;

namespace Core.Storage;

/// <summary>The loot-box reward templates by id.</summary>
public sealed class LootBoxItemStorage : SettingsSingleton<LootBoxItemStorage>
{
    public const string Path = "Assets/_LootBoxItems";

    [SerializeField] private List<BaseLootBoxItem?> _templates = new();

    /// <summary>The first template with the id, or null.</summary>
    public BaseLootBoxItem? GetTemplate(int id) => _templates.FirstOrDefault(template => template is not null && template.IsAlive() && template.id == id);

    public bool TryFindTemplate(int id, [NotNullWhen(true)] out BaseLootBoxItem? template)
    {
        template = GetTemplate(id);
        return template is not null;
    }

    public bool IsTemplateExist(int id) => GetTemplate(id) is not null;
}
