/*
 * Spawns one person on Awake through CharacterManager and resets its local transform under this
 * node. An empty type list asks for None, for which the manager may pick a random template.
 * CurrentCharacter stays null when the manager has no templates.
 */
namespace CharacterSystem;

/// <summary>Places one person of a random listed type at its own point.</summary>
public class CharacterSpawner : Behaviour
{
    public List<CharacterType> availableTypes = new();

    public Character? CurrentCharacter { get; private set; }

    protected override void Awake()
    {
        var type = availableTypes.Count == 0 ? CharacterType.None : availableTypes[Random.Range(0, availableTypes.Count)];
        CurrentCharacter = CharacterManager.Instance.SpawnCharacter(type);
        if (CurrentCharacter is null) return;
        var character = CurrentCharacter.transform;
        character.SetParent(transform, false);
        character.localPosition = Vector3.Zero;
        character.localRotation = Quaternion.Identity;
        character.localScale = Vector3.One;
    }
}
