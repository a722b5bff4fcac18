/*
 * Carries one message from Debug to its outputs; ToString leaves out the exception.
 */
namespace GameEngine;

/// <summary>One message of the engine log.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string? ContextName, Exception? Exception)
{
    /// <summary>
    /// Failed assertions count as errors, warnings do not.
    /// </summary>
    public bool IsError => Type is LogType.Error or LogType.Exception or LogType.Assert;

    public override string ToString() => ContextName is null ? $"{Type}: {Message}" : $"{Type}: {Message} ({ContextName})";
}
