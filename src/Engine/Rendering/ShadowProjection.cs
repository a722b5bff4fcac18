/*
 * Two-way shadow fitting choice; an unset field holds CloseFit, the zero value.
 */
namespace GameEngine;

public enum ShadowProjection
{
    CloseFit = 0,
    StableFit = 1,
}
