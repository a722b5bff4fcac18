namespace GameEngine;

/// <summary>Base of the values a coroutine can yield to wait.</summary>
public abstract class YieldInstruction
{
}
