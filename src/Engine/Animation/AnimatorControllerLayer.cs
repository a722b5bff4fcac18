namespace GameEngine;

/// <summary>A state machine whose pose overrides the layers below it by its weight (the first layer always weighs 1).</summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }

    public AnimatorStateMachine stateMachine { get; } = new();

    public float defaultWeight { get; set; } = 1f;
}
