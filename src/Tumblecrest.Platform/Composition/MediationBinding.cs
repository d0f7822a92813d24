using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Platform.Composition;

/// <summary>The mediators of one view type; a view may have several.</summary>
public sealed class MediationBinding
{
    private readonly MediationBinder _binder;

    internal MediationBinding(MediationBinder binder, Type view)
    {
        _binder = binder;
        View = view;
    }

    public Type View { get; }

    public MediationBinding To<[DynamicallyAccessedMembers(InjectionPlan.Members)] TMediator>() where TMediator : Mediator
    {
        _binder.Add(View, typeof(TMediator));
        return this;
    }
}
