namespace Tumblecrest.Platform.Composition;

/// <summary>The bindings shared across contexts: made by any context with <c>CrossContext()</c>, seen by all of them.</summary>
public sealed class SharedBindings
{
    internal Dictionary<BindingKey, Binding> Table { get; } = [];

    public int Count => Table.Count;
}
