namespace Tumblecrest.Client.Level.Bridge;

/// <summary>
/// The events of one of the engine's event groups, each forwarded to a mediator's own event, whose listeners subscribe
/// once for the whole level scene. The engine makes its groups anew at every level start and restart;
/// <see cref="MoveTo"/> takes every forwarder off the group it was on and puts it on the next, in the order they were
/// added, so each occurrence reaches each listener exactly once however often the level restarts. The handlers put on
/// the groups are made once, so forwarding an occurrence allocates nothing.
/// </summary>
/// <remarks>
/// Each <c>Forward</c> takes the mediator's event (read anew at every occurrence) and how to put a handler on the
/// group's event and take it off again, as in
/// <c>Forward(() => StepUpdate, static (g, f) => g.StepUpdate += f, static (g, f) => g.StepUpdate -= f)</c>.
/// </remarks>
public sealed class EngineEventForwarders<TGroup>
    where TGroup : class
{
    private readonly List<(Action<TGroup> Subscribe, Action<TGroup> Unsubscribe)> _forwarders = [];
    private TGroup? _group;

    /// <summary>Leaves the group the forwarders are on and joins <paramref name="group"/>; null leaves them on none.</summary>
    public void MoveTo(TGroup? group)
    {
        if (_group is not null)
        {
            foreach (var forwarder in _forwarders)
            {
                forwarder.Unsubscribe(_group);
            }
        }

        _group = group;
        if (group is null)
        {
            return;
        }

        foreach (var forwarder in _forwarders)
        {
            forwarder.Subscribe(group);
        }
    }

    public EngineEventForwarders<TGroup> Forward(
        Func<Action?> listeners,
        Action<TGroup, Action> subscribe,
        Action<TGroup, Action> unsubscribe) =>
        Add(() => listeners()?.Invoke(), subscribe, unsubscribe);

    public EngineEventForwarders<TGroup> Forward<T1>(
        Func<Action<T1>?> listeners,
        Action<TGroup, Action<T1>> subscribe,
        Action<TGroup, Action<T1>> unsubscribe) =>
        Add(a1 => listeners()?.Invoke(a1), subscribe, unsubscribe);

    public EngineEventForwarders<TGroup> Forward<T1, T2>(
        Func<Action<T1, T2>?> listeners,
        Action<TGroup, Action<T1, T2>> subscribe,
        Action<TGroup, Action<T1, T2>> unsubscribe) =>
        Add((a1, a2) => listeners()?.Invoke(a1, a2), subscribe, unsubscribe);

    public EngineEventForwarders<TGroup> Forward<T1, T2, T3>(
        Func<Action<T1, T2, T3>?> listeners,
        Action<TGroup, Action<T1, T2, T3>> subscribe,
        Action<TGroup, Action<T1, T2, T3>> unsubscribe) =>
        Add((a1, a2, a3) => listeners()?.Invoke(a1, a2, a3), subscribe, unsubscribe);

    public EngineEventForwarders<TGroup> Forward<T1, T2, T3, T4>(
        Func<Action<T1, T2, T3, T4>?> listeners,
        Action<TGroup, Action<T1, T2, T3, T4>> subscribe,
        Action<TGroup, Action<T1, T2, T3, T4>> unsubscribe) =>
        Add((a1, a2, a3, a4) => listeners()?.Invoke(a1, a2, a3, a4), subscribe, unsubscribe);

    public EngineEventForwarders<TGroup> Forward<T1, T2, T3, T4, T5>(
        Func<Action<T1, T2, T3, T4, T5>?> listeners,
        Action<TGroup, Action<T1, T2, T3, T4, T5>> subscribe,
        Action<TGroup, Action<T1, T2, T3, T4, T5>> unsubscribe) =>
        Add((a1, a2, a3, a4, a5) => listeners()?.Invoke(a1, a2, a3, a4, a5), subscribe, unsubscribe);

    public EngineEventForwarders<TGroup> Forward<T1, T2, T3, T4, T5, T6>(
        Func<Action<T1, T2, T3, T4, T5, T6>?> listeners,
        Action<TGroup, Action<T1, T2, T3, T4, T5, T6>> subscribe,
        Action<TGroup, Action<T1, T2, T3, T4, T5, T6>> unsubscribe) =>
        Add((a1, a2, a3, a4, a5, a6) => listeners()?.Invoke(a1, a2, a3, a4, a5, a6), subscribe, unsubscribe);

    public EngineEventForwarders<TGroup> Forward<T1, T2, T3, T4, T5, T6, T7>(
        Func<Action<T1, T2, T3, T4, T5, T6, T7>?> listeners,
        Action<TGroup, Action<T1, T2, T3, T4, T5, T6, T7>> subscribe,
        Action<TGroup, Action<T1, T2, T3, T4, T5, T6, T7>> unsubscribe) =>
        Add((a1, a2, a3, a4, a5, a6, a7) => listeners()?.Invoke(a1, a2, a3, a4, a5, a6, a7), subscribe, unsubscribe);

    /// <summary>Puts <paramref name="handler"/> itself on the group's event, for a mediator that raises its own through a method.</summary>
    public EngineEventForwarders<TGroup> Relay<THandler>(THandler handler, Action<TGroup, THandler> subscribe, Action<TGroup, THandler> unsubscribe)
        where THandler : Delegate =>
        Add(handler, subscribe, unsubscribe);

    private EngineEventForwarders<TGroup> Add<THandler>(THandler forward, Action<TGroup, THandler> subscribe, Action<TGroup, THandler> unsubscribe)
    {
        _forwarders.Add((group => subscribe(group, forward), group => unsubscribe(group, forward)));
        if (_group is not null)
        {
            subscribe(_group, forward);
        }

        return this;
    }
}
