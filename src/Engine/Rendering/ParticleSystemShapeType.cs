/*
 * Names three emitter shapes, with explicit values that skip 1 to 3.
 */
namespace GameEngine;

public enum ParticleSystemShapeType
{
    Sphere = 0,
    Cone = 4,
    Box = 5,
}
