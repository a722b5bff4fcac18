/// <summary>
/// Implemented by types that can copy themselves, as DeepCopy.List requires.
/// </summary>
public interface IDuplicatable<out T>
{
    T Duplicate();
}
