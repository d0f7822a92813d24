using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Client.Core.Composition;

/// <summary>The innermost layer so far of a decorated binding: a type to build, or an existing instance.</summary>
public sealed class BindingData<TContract> where TContract : class
{
    // A field of its own: the publish-time analysis does not carry the annotation onto an auto-property's hidden field.
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
    private Type? _type;

    public BindingData()
    {
    }

    public BindingData([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type? type, TContract? instance)
    {
        Type = type;
        Instance = instance;
    }

    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
    public Type? Type
    {
        get => _type;
        set => _type = value;
    }

    public TContract? Instance { get; set; }

    public bool IsInstanceBind => Instance is not null;

    public bool IsEmpty => Type is null && Instance is null;
}
