using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Composition;

/// <summary>
/// Binds a contract to a chain of decorators: the container hands out the outermost one, and each decorator gets the
/// next inner layer through its property of the contract's type, injected under the name of the decorator's own type.
/// A decorator that does not declare that property is logged and left out of the chain.
/// </summary>
public sealed class DecoratingBinder<TContract> where TContract : class
{
    public DecoratingBinder(InjectionBinder injectionBinder, BindingData<TContract> previous)
    {
        InjectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
        Previous = previous ?? throw new ArgumentNullException(nameof(previous));
    }

    public Type Contract => typeof(TContract);

    public BindingData<TContract> Previous { get; }

    public InjectionBinder InjectionBinder { get; }

    /// <summary>Makes the given type the innermost layer (the instance, when there is one, stays).</summary>
    public DecoratingBinder<TContract> Start<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] TDecoration>() where TDecoration : TContract
    {
        Previous.Type = typeof(TDecoration);
        return this;
    }

    public DecoratingBinder<TContract> With<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] TDecoration>() where TDecoration : TContract
    {
        if (!IsValidDecoration(typeof(TDecoration)))
        {
            return this;
        }

        BindPreviousUnder(typeof(TDecoration));
        Previous.Type = typeof(TDecoration);
        Previous.Instance = null;
        return this;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A decorator is one of our own types, and our assemblies are published untrimmed, so the public properties read of its type are all there.")]
    public DecoratingBinder<TContract> With(TContract instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var decoration = instance.GetType();
        if (!IsValidDecoration(decoration))
        {
            return this;
        }

        BindPreviousUnder(decoration);
        Previous.Instance = instance;
        Previous.Type = null;
        return this;
    }

    /// <summary>Binds the contract without a name to the outermost layer; the caller may make it a singleton or cross-context.</summary>
    public Binding Finish()
    {
        var binding = InjectionBinder.Bind<TContract>();
        return Previous.IsInstanceBind ? binding.ToValue(Previous.Instance!) : binding.To(Previous.Type!);
    }

    private void BindPreviousUnder(Type decoration)
    {
        var binding = InjectionBinder.Bind<TContract>();
        if (Previous.IsInstanceBind)
        {
            binding.ToValue(Previous.Instance!);
        }
        else
        {
            binding.To(Previous.Type!);
        }

        binding.ToName(decoration);
    }

    private static bool IsValidDecoration([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] Type decoration)
    {
        var contract = typeof(TContract);
        var inner = decoration.GetProperties(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(property => property.PropertyType == contract);
        if (inner is null)
        {
            Logger.LogError(string.Format(null, "Failed to bind decoration of type {0}.", decoration.Name)
                + string.Format(null, "Make sure that {0} has injections of {1}!", decoration.Name, contract.Name));
            return false;
        }

        if (inner.GetCustomAttributes<InjectAttribute>().Any(marker => Equals(marker.Name, decoration)))
        {
            return true;
        }

        Logger.LogError(string.Format(null, "Failed to bind decoration of type {0}.", decoration.Name)
            + string.Format(null, "Make sure that injection of {0} in {1} ", contract.Name, decoration.Name)
            + string.Format(null, "is marked with [Inject(typeof({0})]!", decoration.Name));
        return false;
    }
}
