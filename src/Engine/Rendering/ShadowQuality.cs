/*
 * Shadow levels numbered upwards from Disable, which an unset field holds.
 */
namespace GameEngine;

public enum ShadowQuality
{
    Disable = 0,
    HardOnly = 1,
    All = 2,
}
