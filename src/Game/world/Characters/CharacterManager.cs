using Game.Foundation;

namespace CharacterSystem;

/// <summary>The character templates of the game, one or more per type.</summary>
public sealed class CharacterManager : SettingsSingleton<CharacterManager>
{
    public List<Character> characters = new();

    /// <summary>A copy of the first template of the type, or of a random one when none is of it; not parented. None without templates.</summary>
    public Character? SpawnCharacter(CharacterType type)
    {
        var templates = characters.Where(character => character.IsAlive()).ToList();
        if (templates.Count == 0)
        {
            Debug.LogError("CharacterManager has no character templates");
            return null;
        }
        var template = templates.FirstOrDefault(character => character.Type == type) ?? templates[Random.Range(0, templates.Count)];
        return EngineObject.Instantiate(template);
    }
}
