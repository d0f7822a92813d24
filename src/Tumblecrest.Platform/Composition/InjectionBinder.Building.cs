/*
 * Turns bindings into objects. A request enters through Produce, which returns a stored object or
 * has Build make one; Build takes the type's InjectionPlan, resolves the constructor arguments,
 * constructs, fills the properties and then runs the post-construction steps. Resolve closes the
 * loop by calling Produce for each dependency not met by the payload, so an object graph is built
 * by recursion. Two fields shared by the nested calls bound that recursion: _constructing holds
 * bindings whose constructor has not returned, and _depth counts nested builds and fills.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tumblecrest.Platform.Composition;

public sealed partial class InjectionBinder
{
    internal object Produce(Binding binding)
    {
        switch (binding.Lifetime)
        {
            case BindingLifetime.Value:
                if (binding.InjectValue && !binding.ValueInjected)
                {
                    // Marked first: a value that (indirectly) asks for itself while being filled gets itself, not a loop.
                    binding.ValueInjected = true;
                    InjectInto(binding.Value!);
                }

                return binding.Value!;
            case BindingLifetime.Singleton:
                return binding.SingletonInstance ?? Build(binding.ImplementationType, [], binding);
            default:
                return Build(binding.ImplementationType, [], binding);
        }
    }

    /// <summary>
    /// A null binding means an unbound type: it gets no circularity check and nothing is stored, so
    /// only the depth limit stops a loop.
    /// </summary>
    private object Build([DynamicallyAccessedMembers(InjectionPlan.Members)] Type type, Payload[] payload, Binding? binding)
    {
        if (binding is not null && !_constructing.Add(binding))
        {
            throw new InjectionException("[InjectionBinder] circular dependency: building " + type.Name + " needs itself through its constructor");
        }

        Enter(type);
        try
        {
            var plan = InjectionPlan.For(type);
            if (!plan.CanConstruct)
            {
                throw new InjectionException("[InjectionBinder] " + type.Name + " cannot be built: it is abstract or has no usable constructor");
            }

            // Arguments are resolved while the binding is still in _constructing. If A's
            // constructor needs B and B's needs A, the second request for A fails to be added and
            // throws.
            object?[] arguments = new object?[plan.ParameterTypes.Length];
            for (int i = 0; i < arguments.Length; i++)
            {
                arguments[i] = Resolve(plan.ParameterTypes[i], plan.ParameterNames[i], payload, type);
            }

            object instance;
            try
            {
                instance = plan.Construct(arguments);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                throw new InjectionException("[InjectionBinder] the constructor of " + type.Name + " failed: " + exception.InnerException.Message, exception.InnerException);
            }

            if (binding is { Lifetime: BindingLifetime.Singleton })
            {
                // Stored before its properties are filled, so two singletons may refer to each other through properties.
                binding.SingletonInstance = instance;
            }

            // From here a property may lead back to this binding: a singleton then returns its
            // stored instance, while a per-request binding builds another object, one level
            // deeper.
            if (binding is not null)
            {
                _constructing.Remove(binding);
            }

            FillProperties(instance, plan, payload);
            RunPostConstructs(instance, plan);
            return instance;
        }
        finally
        {
            if (binding is not null)
            {
                _constructing.Remove(binding);
            }

            _depth--;
        }
    }

    /// <summary>
    /// The name passed on is the binding name from the marker, not the property's own name.
    /// </summary>
    private void FillProperties(object target, InjectionPlan plan, Payload[] payload)
    {
        var properties = plan.Properties;
        for (int i = 0; i < properties.Length; i++)
        {
            object? value = Resolve(properties[i].PropertyType, properties[i].Name, payload, plan.Type);
            plan.SetProperty(i, target, value);
        }
    }

    private static void RunPostConstructs(object target, InjectionPlan plan)
    {
        for (int i = 0; i < plan.PostConstructs.Length; i++)
        {
            try
            {
                plan.RunPostConstruct(i, target);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                throw new InjectionException("[InjectionBinder] post-construction step " + plan.Type.Name + "." + plan.PostConstructs[i] + " failed: " + exception.InnerException.Message, exception.InnerException);
            }
        }
    }

    /// <summary>
    /// Payload serves unnamed requests only, and the first entry whose declared type fits wins: one
    /// declared as string also answers a request for object. Produce passes an empty payload on, so
    /// dependencies never see it.
    /// </summary>
    private object? Resolve(Type type, object? name, Payload[] payload, Type requester)
    {
        if (name is null)
        {
            foreach (var item in payload)
            {
                if (type.IsAssignableFrom(item.DeclaredType))
                {
                    return item.Value;
                }
            }
        }

        var binding = FindBinding(type, name)
            ?? throw new InjectionException("[InjectionBinder] " + requester.Name + " needs " + Describe(type, name) + ", and nothing is bound for it");
        // The owner produces it, so a shared binding's dependencies are looked up among its
        // owner's bindings, not the requester's.
        return binding.Owner.Produce(binding);
    }

    private void Enter(Type type)
    {
        if (++_depth > MaxDepth)
        {
            // Callers enter before their try block, so their finally would not undo this count.
            // Level 64 passes; level 65 throws.
            _depth--;
            throw new InjectionException("[InjectionBinder] building " + type.Name + " went " + MaxDepth + " objects deep: a chain of per-request objects asks for itself");
        }
    }
}
