/*
 * Selects between one colour and two, with explicit values that skip 1.
 */
namespace GameEngine;

public enum ParticleSystemGradientMode
{
    Color = 0,
    TwoColors = 2,
}
