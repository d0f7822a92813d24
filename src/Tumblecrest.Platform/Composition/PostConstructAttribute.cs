namespace Tumblecrest.Platform.Composition;

/// <summary>Marks a parameterless method to run once the object's injected properties are filled (base classes first).</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class PostConstructAttribute : Attribute
{
}
