/*
 * Registers one person prefab for each entry of the People table, plus a character manager that
 * loads those prefabs by the same paths. Building is deferred to the registered functions, and the
 * people get their body and animator from CharacterTemplate, so its Register must have run before
 * one is built.
 */
using CharacterSystem;

namespace Game.Content.Characters;

/// <summary>The people that stops and vehicles hold, one look per type, and the character manager that lists them.</summary>
public static class PassengerTemplates
{
    public const string Folder = "Prefabs/Characters/Passengers";

    /// <summary>
    /// Each type may appear once, since its name ends the resource path, as in
    /// "Prefabs/Characters/Passengers/Male_1". A new entry here is registered and listed by the
    /// manager without further changes.
    /// </summary>
    private static readonly (CharacterType Type, CharacterLook Look)[] People =
    [
        (CharacterType.Male_1, CharacterLook.Default),
        (CharacterType.Women_1, CharacterLook.Default with { Hair = new Color(0.85f, 0.65f, 0.25f), Shirt = new Color(0.85f, 0.3f, 0.55f) }),
        (CharacterType.Worker_1, CharacterLook.Default with { Shirt = new Color(0.98f, 0.6f, 0.1f), Trousers = new Color(0.2f, 0.3f, 0.6f) }),
        (CharacterType.Childe_1, CharacterLook.Default with { Hair = new Color(0.1f, 0.08f, 0.06f), Shirt = new Color(0.3f, 0.75f, 0.35f) }),
    ];

    public static IEnumerable<CharacterType> Types => People.Select(person => person.Type);

    public static void Register()
    {
        foreach (var (type, look) in People) Resources.Register(Folder + "/" + type, () => Build(type, look));
        Resources.Register(CharacterManager.FileName, Manager);
    }

    private static Character Build(CharacterType type, CharacterLook look)
    {
        var root = CharacterTemplate.Build(type.ToString(), look);
        var character = root.AddComponent<Character>();
        character.type = type;
        character.animator = root.GetComponent<Animator>();
        return character;
    }

    private static CharacterManager Manager()
    {
        var manager = DataAsset.CreateInstance<CharacterManager>();
        // Fills the list in the table's order, from the paths that Register has set up.
        foreach (var type in Types) manager.characters.Add(Resources.Load<Character>(Folder + "/" + type)!);
        return manager;
    }
}
