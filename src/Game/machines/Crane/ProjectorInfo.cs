namespace Game.CraneSystem;

/// <summary>A picture for the crane's ground marker: a crane's empty hook, or the footprint of a load.</summary>
public class ProjectorInfo : Behaviour
{
    public Texture2D? projectorTexture;
    public float aspectRatio = 1f;
    public float orthographicSize = 1f;

    public Texture2D? ProjectorTexture => projectorTexture;

    public float AspectRatio => aspectRatio;

    /// <summary>Half the picture's extent in metres; for a crane's own picture also the radius of its sphere casts.</summary>
    public float OrthographicSize => orthographicSize;
}
