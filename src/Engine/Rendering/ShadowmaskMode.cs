/*
 * Two-way shadowmask choice; an unset field holds Shadowmask, the zero value.
 */
namespace GameEngine;

public enum ShadowmaskMode
{
    Shadowmask = 0,
    DistanceShadowmask = 1,
}
