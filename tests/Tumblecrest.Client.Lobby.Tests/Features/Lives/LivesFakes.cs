/*
 * Supplies the lives tests with a clock moved by hand and with settings answered by a proxy. Code
 * that waits on ManualLivesClock is released from Advance, and LivesSettings.Of builds an
 * IDefaultSource that knows only three values.
 */
using System.Reflection;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.Lives;

namespace Tumblecrest.Client.Lobby.Tests.Features.Lives;

/// <summary>A lives clock that moves only when told; a wait whose time has come ends as the clock passes it.</summary>
internal sealed class ManualLivesClock : ILivesClock
{
    private readonly List<(DateTime Until, TaskCompletionSource Done, CancellationTokenRegistration Registration)> _waits = [];

    public DateTime UtcNow { get; private set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public int Waiting => _waits.Count;

    public Task WaitUntil(DateTime utc, CancellationToken token)
    {
        // Continuations are not forced onto another thread, so the waiting code can go on inside
        // Advance and its effects can be checked right after it.
        var done = new TaskCompletionSource();
        if (utc <= UtcNow)
        {
            done.SetResult();
            return done.Task;
        }

        // Cancelling takes the wait off the list as well, which keeps Waiting equal to the waits
        // still running.
        var registration = token.Register(() =>
        {
            _waits.RemoveAll(wait => wait.Done == done);
            done.TrySetCanceled(token);
        });
        _waits.Add((utc, done, registration));
        return done.Task;
    }

    public void Advance(TimeSpan by)
    {
        UtcNow += by;
        // The time moves first, so released code reads the new UtcNow. The list is copied because
        // the loop removes entries, and released code may add a new wait while it runs.
        foreach (var wait in _waits.Where(wait => wait.Until <= UtcNow).ToList())
        {
            _waits.Remove(wait);
            // Once the wait is over, a later cancel of its token must no longer reach the
            // callback.
            wait.Registration.Dispose();
            wait.Done.TrySetResult();
        }
    }
}

/// <summary>The lives settings a test names; every other setting is its type's default.</summary>
internal class LivesSettings : DispatchProxy
{
    private Dictionary<string, object> _values = [];

    public static IDefaultSource Of(int amount = 1, int minutes = 30, int max = 5)
    {
        // The proxy is an instance of a type derived from this class, so the class cannot be
        // sealed, and a cast through object reaches its values.
        var source = Create<IDefaultSource, LivesSettings>();
        ((LivesSettings)(object)source)._values = new Dictionary<string, object>
        {
            ["get_LivesRefillAmount"] = amount,
            ["get_LivesRefillTimeInMinutes"] = minutes,
            ["get_LivesMax"] = max,
        };
        return source;
    }

    /// <summary>
    /// A property read arrives as a call of its getter, hence the get_ prefix in the keys. A getter
    /// without an entry yields zero or false for a value type and null for a reference type.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        targetMethod is not null && _values.TryGetValue(targetMethod.Name, out object? value) ? value
        : targetMethod?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
}
