using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Composition;

public static class DecoratingBinderExtensions
{
    /// <summary>Starts binding the contract as a chain of decorators around the implementation (or the given instance).</summary>
    public static DecoratingBinder<TContract> Decorate<TContract, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] TRootImplementation>(this InjectionBinder binder, TContract? instance = null)
        where TContract : class
        where TRootImplementation : TContract =>
        new(binder, new BindingData<TContract>(typeof(TRootImplementation), instance));
}
