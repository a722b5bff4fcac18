/*
 * Selects between one constant and two, with explicit values that skip 1 and 2.
 */
namespace GameEngine;

public enum ParticleSystemCurveMode
{
    Constant = 0,
    TwoConstants = 3,
}
