using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Core.Ui.Events;

/// <summary>
/// The older layer's application-wide events (one aggregator per <see cref="AppScope"/>): any value names an event (keys compare by value, so two boxed members of
/// one enumeration are one key), listeners take no argument or one object, and a dispatch calls the plain ones
/// first. A throwing listener is logged and the others still run.
/// </summary>
public sealed class EventAggregator
{
    private readonly Dictionary<object, List<Action>> _events = [];
    private readonly Dictionary<object, List<Action<object?>>> _eventsWithParam = [];

    ~EventAggregator() => Clear();

    public static EventAggregator Instance => AppScope.Current.Get<EventAggregator>();

    public void AddListener(object eventObj, Action callback) => Add(_events, eventObj, callback);

    public void AddListener(object eventObj, Action<object?> callback) => Add(_eventsWithParam, eventObj, callback);

    public void RemoveListener(object eventObj, Action callback) => Remove(_events, eventObj, callback);

    public void RemoveListener(object eventObj, Action<object?> callback) => Remove(_eventsWithParam, eventObj, callback);

    /// <summary>
    /// Calls the listeners registered when the dispatch began; one that adds or removes listeners of the same key
    /// changes the next dispatch, not this one.
    /// </summary>
    public void Dispatch(object eventObj, object? param = null)
    {
        ArgumentNullException.ThrowIfNull(eventObj);
        Logger.Log("Dispatching event: " + eventObj, ReportLogTag.Global);
        var plain = _events.TryGetValue(eventObj, out var plainList) ? plainList.ToArray() : null;
        var withParam = _eventsWithParam.TryGetValue(eventObj, out var paramList) ? paramList.ToArray() : null;
        if (plain is null && withParam is null)
        {
            Logger.LogWarning("Trying to call event, but there is no such key registered! Event: " + eventObj, ReportLogTag.Global);
            return;
        }

        foreach (var listener in plain ?? [])
        {
            Guard(eventObj, listener);
        }

        foreach (var listener in withParam ?? [])
        {
            Guard(eventObj, () => listener(param));
        }
    }

    public void Clear()
    {
        _events.Clear();
        _eventsWithParam.Clear();
    }

    private static void Add<T>(Dictionary<object, List<T>> events, object eventObj, T callback)
    {
        ArgumentNullException.ThrowIfNull(eventObj);
        ArgumentNullException.ThrowIfNull(callback);
        if (!events.TryGetValue(eventObj, out var list))
        {
            events[eventObj] = list = [];
        }

        list.Add(callback);
    }

    private static void Remove<T>(Dictionary<object, List<T>> events, object eventObj, T callback)
    {
        ArgumentNullException.ThrowIfNull(eventObj);
        if (!events.TryGetValue(eventObj, out var list))
        {
            Logger.LogWarning("Trying to remove listener, but there is no such key registered! Event: " + eventObj, ReportLogTag.Global);
            return;
        }

        if (!list.Remove(callback))
        {
            Logger.LogWarning("Trying to remove listener, but there is no such listener registered! Event: " + eventObj, ReportLogTag.Global);
            return;
        }

        if (list.Count == 0)
        {
            events.Remove(eventObj);
        }
    }

    private static void Guard(object eventObj, Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception exception)
        {
            Logger.LogError("Exception while calling event: " + eventObj + "\n" + exception.StackTrace, ReportLogTag.Global);
        }
    }
}
