namespace Tumblecrest.Platform.Composition;

/// <summary>
/// Names a parameterless method of the marked class to run once the object's injected properties are filled (base
/// classes first): <c>[PostConstruct(nameof(Ready))]</c>. The class names its steps rather than marking the methods so
/// the binder reads only the methods named, never the whole list of a class's methods, which the runtime would keep for
/// every class the binder builds.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class PostConstructAttribute(string method) : Attribute
{
    public string Method { get; } = method;
}
