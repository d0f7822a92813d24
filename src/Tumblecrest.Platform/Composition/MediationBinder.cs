/*
 * Holds which mediator types belong to which view types, and makes and takes down the mediators as
 * views come and go. Pairings arrive through Bind and MediationBinding.To, which end in Add. A
 * view calls Register after setting its context, and Remove when it is destroyed. The mediators
 * made are kept in the view's own MediatorList; this class keeps only the pairings and the
 * registered views. Pairings are looked up at registration, so a later Bind or Unbind leaves views
 * already registered as they are.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// Pairs view types with mediator types. A view gets the mediators of the nearest type that has pairings: its own,
/// else its base view types in order, so a view type paired with a mediator of its own is not also given its base
/// type's (which would register it twice).
/// </summary>
public sealed class MediationBinder
{
    private readonly InjectionBinder _injectionBinder;
    private readonly Dictionary<Type, List<Type>> _bindings = [];
    private readonly List<View> _registered = [];

    private readonly CompositionErrors _errors;

    public MediationBinder(InjectionBinder injectionBinder, CompositionErrors? errors = null)
    {
        _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
        _errors = errors ?? new CompositionErrors();
    }

    public IReadOnlyList<View> RegisteredViews => _registered;

    public MediationBinding Bind<TView>() where TView : View => new(this, typeof(TView));

    /// <summary>The mediators bound to views here.</summary>
    internal IEnumerable<Type> MediatorTypes() => _bindings.Values.SelectMany(static mediators => mediators);

    public bool HasBinding<TView>() where TView : View => _bindings.ContainsKey(typeof(TView));

    public void Unbind<TView>() where TView : View => _bindings.Remove(typeof(TView));

    internal void Add(Type view, [DynamicallyAccessedMembers(InjectionPlan.Members)] Type mediator)
    {
        // The generic constraint on To also admits Mediator itself and abstract subclasses, so
        // those are refused here, when binding, rather than when a view first appears.
        if (!typeof(Mediator).IsAssignableFrom(mediator) || mediator.IsAbstract)
        {
            throw new InjectionException("[MediationBinder] " + mediator.Name + " is not a mediator that can be built");
        }

        if (!_bindings.TryGetValue(view, out var mediators))
        {
            mediators = [];
            _bindings.Add(view, mediators);
        }

        // Binding the same pair twice is ignored; list order is the order in which mediators are
        // made.
        if (!mediators.Contains(mediator))
        {
            mediators.Add(mediator);
        }
    }

    internal void Register(View view)
    {
        var viewType = view.GetType();
        try
        {
            _injectionBinder.InjectInto(view, new Payload(viewType, view));
        }
        catch (Exception exception)
        {
            _errors.Report(exception, "[MediationBinder] " + viewType.Name + " could not be filled");
        }

        // Reached even when injection failed, so RemoveAll still finds the view.
        _registered.Add(view);
        // With C deriving from B and only B paired, C misses, B matches and the break ends the
        // walk.
        for (var type = viewType; type is not null && type != typeof(View); type = type.BaseType)
        {
            if (!_bindings.TryGetValue(type, out var mediators))
            {
                continue;
            }

            foreach (var mediatorType in mediators)
            {
                Mediator mediator;
                try
                {
                    mediator = (Mediator)_injectionBinder.CreateInstance(InjectionPlan.Planned(mediatorType), new Payload(viewType, view));
                    mediator.ViewBase = view;
                    // Listed before OnRegister runs, so a mediator that throws there still gets
                    // OnRemove later.
                    view.MediatorList.Add(mediator);
                    mediator.OnRegister();
                }
                catch (Exception exception)
                {
                    _errors.Report(exception, "[MediationBinder] " + mediatorType.Name + " for " + viewType.Name + " failed to register");
                }
            }

            break;
        }
    }

    internal void Remove(View view)
    {
        _registered.Remove(view);
        var mediators = view.MediatorList;
        // Last made goes first; one that throws does not keep the others from being told.
        for (int i = mediators.Count - 1; i >= 0; i--)
        {
            try
            {
                mediators[i].OnRemove();
            }
            catch (Exception exception)
            {
                _errors.Report(exception, "[MediationBinder] " + mediators[i].GetType().Name + " failed to remove");
            }
        }

        mediators.Clear();
    }

    internal void RemoveAll()
    {
        // Remove takes the view out of _registered, so the loop needs a copy.
        foreach (var view in _registered.ToList())
        {
            Remove(view);
        }
    }
}
