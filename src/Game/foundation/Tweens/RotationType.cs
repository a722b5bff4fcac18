/*
 * Chooses between turning angle triples and blending two quaternions.
 */
namespace Vextweens;

public enum RotationType
{
    Euler = 0,
    Default = 1,
}
