using Newtonsoft.Json;

namespace GameEngine;

/// <summary>A NaN or infinite number where the reader needs a finite one.</summary>
public sealed class NonFiniteNumberException : JsonSerializationException
{
    public NonFiniteNumberException(string message) : base(message)
    {
    }
}
