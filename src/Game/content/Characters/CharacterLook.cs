namespace Game.Content.Characters;

/// <summary>The flat colours a primitive person is dressed in.</summary>
public readonly record struct CharacterLook(Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes)
{
    public static CharacterLook Default => new(
        new Color(0.96f, 0.78f, 0.63f),
        new Color(0.35f, 0.22f, 0.12f),
        new Color(0.2f, 0.55f, 0.9f),
        new Color(0.22f, 0.25f, 0.35f),
        new Color(0.15f, 0.12f, 0.1f));
}
