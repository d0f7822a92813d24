namespace Tumblecrest.Platform.Composition;

/// <summary>A binding is missing, malformed or circular: a fault of the composition code, reported with the types involved.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
