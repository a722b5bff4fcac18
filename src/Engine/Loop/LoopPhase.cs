namespace GameEngine;

/// <summary>Points of the frame where other parts of the program hook in.</summary>
public enum LoopPhase
{
    /// <summary>After input, before scene loads and Start.</summary>
    EarlyUpdate,

    /// <summary>Inside each fixed step, before FixedUpdate: bodies shown at interpolated poses go back to their step poses.</summary>
    BeforeFixedStep,

    /// <summary>Inside each fixed step, after FixedUpdate: the physics step and its contact dispatch.</summary>
    PhysicsStep,

    /// <summary>After the frame's fixed steps, before LateUpdate: interpolated body poses, then animators.</summary>
    AfterFixedSteps,

    /// <summary>After LateUpdate: tweens.</summary>
    AfterLateUpdate,

    /// <summary>After the end-of-frame destroys: drawing.</summary>
    Render,
}
