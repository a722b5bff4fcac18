namespace GameEngine;

/// <summary>A transition with its conditions' parameters looked up for one animator; unusable ones never fire.</summary>
internal sealed record CompiledTransition(AnimatorStateTransition Transition, CompiledState? Destination, int[] ParameterIndices, bool Usable);
