namespace Tumblecrest.Client.MetaCore.Composition;

/// <summary>The innermost layer so far of a decorated binding: a type to build, or an existing instance.</summary>
public sealed class BindingData<TContract> where TContract : class
{
    public BindingData()
    {
    }

    public BindingData(Type? type, TContract? instance)
    {
        Type = type;
        Instance = instance;
    }

    public Type? Type { get; set; }

    public TContract? Instance { get; set; }

    public bool IsInstanceBind => Instance is not null;

    public bool IsEmpty => Type is null && Instance is null;
}
