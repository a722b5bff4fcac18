namespace Managers;

/// <summary>Compares categories by number, without boxing, for the maps keyed by category.</summary>
public sealed class AudioCategoryTypeComparer : IEqualityComparer<AudioCategoryType>
{
    public static readonly AudioCategoryTypeComparer Default = new();

    public bool Equals(AudioCategoryType x, AudioCategoryType y) => (int)x == (int)y;

    public int GetHashCode(AudioCategoryType obj) => (int)obj;
}
