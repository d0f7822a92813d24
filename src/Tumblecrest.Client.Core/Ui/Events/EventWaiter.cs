/*
 * Bridges an event callback to a routine that is polled frame by frame: Wait registers a listener,
 * yields until the callback sets a flag, then unregisters. The event's argument stays readable
 * through GetData until another event replaces it.
 */
using System.Collections;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Ui.Events;

/// <summary>Lets a frame-stepped routine wait for one event of the aggregator and read its argument afterwards.</summary>
public sealed class EventWaiter
{
    private readonly object _eventToWait;
    private readonly EventAggregator _aggregator;
    private bool _eventToWaitWasFired;
    private object? _data;

    public EventWaiter(object eventToWait, EventAggregator? aggregator = null)
    {
        _eventToWait = eventToWait ?? throw new ArgumentNullException(nameof(eventToWait));
        _aggregator = aggregator ?? EventAggregator.Instance;
    }

    public object? GetData() => _data;

    public IEnumerator Wait()
    {
        _eventToWaitWasFired = false;
        // An iterator's body runs only once it is first advanced, so an event dispatched before
        // then is missed.
        _aggregator.AddListener(_eventToWait, WaitForEventCallback);
        while (!_eventToWaitWasFired)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        _aggregator.RemoveListener(_eventToWait, WaitForEventCallback);
        // The routine resumes its caller one frame after noticing the event.
        yield return WaitForNextFrame.Instance;
        _eventToWaitWasFired = false;
    }

    public void WaitForEventCallback(object? data)
    {
        _data = data;
        _eventToWaitWasFired = true;
    }
}
