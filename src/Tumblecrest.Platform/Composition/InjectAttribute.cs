namespace Tumblecrest.Platform.Composition;

/// <summary>
/// Marks a property (or a constructor parameter) to be filled by the injection binder, optionally from the binding
/// with the given name. A name may be any value, a type included: <c>[Inject(typeof(BetsDecorator))]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Parameter, AllowMultiple = false, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute()
    {
    }

    public InjectAttribute(object name)
    {
        Name = name;
    }

    public object? Name { get; }
}
