/*
 * Shadow choice that Renderer keeps in a serialized field, starting at On.
 */
namespace GameEngine;

public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
    TwoSided = 2,
    ShadowsOnly = 3,
}
