/*
 * Turns the fly service's events into tasks. Each method creates a completion source, subscribes
 * to the flight's events, starts the flight and then registers for cancellation, in that order.
 * Whichever comes first, end, failure or cancellation, settles the task and removes the handlers
 * from the dto. The single flight and the group differ on cancellation: only the single flight is
 * destroyed through the service.
 */
namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Flights as tasks, for callers that wait for a flight before they go on.</summary>
public static class FlyEffectServiceExtensions
{
    /// <summary>
    /// Plays the flight and ends when it completes or is destroyed. Cancelling destroys the flight and cancels the
    /// task; a failure while it starts fails the task. The task never outlives the flight.
    /// </summary>
    public static Task PlayEffectAsync(this IFlyEffectService service, FlyDto flyDto, System.Threading.CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(flyDto);
        // Continuations are queued, so awaiting code does not run inside the event or the cancel
        // callback that settles the task.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // A token cancelled beforehand returns before anything is subscribed, so the flight is not
        // started.
        if (cancellationToken.IsCancellationRequested)
        {
            done.SetCanceled(cancellationToken);
            return done.Task;
        }

        CancellationTokenRegistration registration = default;
        void Ended(FlyDto _) => Finish(null);
        void Finish(Exception? error)
        {
            flyDto.EffectCompleted -= Ended;
            flyDto.EffectDestroyed -= Ended;
            // When the flight ends inside PlayEffect the registration is still default, and
            // disposing that does nothing.
            registration.Dispose();
            _ = error is null ? done.TrySetResult() : done.TrySetException(error);
        }

        // Subscribed before the start, so a flight that ends within PlayEffect is still noticed.
        flyDto.EffectCompleted += Ended;
        flyDto.EffectDestroyed += Ended;
        try
        {
            service.PlayEffect(flyDto);
        }
        catch (Exception error)
        {
            Finish(error);
            return done.Task;
        }

        // If the flight already ended, Finish has run and would not dispose a registration made
        // now.
        if (!done.Task.IsCompleted && cancellationToken.CanBeCanceled)
        {
            registration = cancellationToken.Register(() =>
            {
                // Only the call that settles the task goes on; if the flight ended first, this
                // returns false and nothing is destroyed.
                if (done.TrySetCanceled(cancellationToken))
                {
                    // The handlers go before the destroy call, so an EffectDestroyed raised by it
                    // does not come back into Finish.
                    flyDto.EffectCompleted -= Ended;
                    flyDto.EffectDestroyed -= Ended;
                    service.DestroyEffect(flyDto);
                }
            });
        }

        return done.Task;
    }

    /// <summary>Plays the group and ends when the master reports its completion; cancelling cancels the wait.</summary>
    public static Task PlayEffectWithMultipleElementsAsync(this IFlyEffectService service, FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null,
        Action<IFlyEffect?[]>? onEffectsSpawned = null, System.Threading.CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(flyMasterDto);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        CancellationTokenRegistration registration = default;
        void Ended()
        {
            flyMasterDto.EffectCompleted -= Ended;
            registration.Dispose();
            done.TrySetResult();
        }

        flyMasterDto.EffectCompleted += Ended;
        try
        {
            service.PlayEffectWithMultipleElements(flyMasterDto, flyEffectsMaster, onEffectsSpawned);
        }
        catch (Exception error)
        {
            // No registration exists yet at this point, so the handler is all there is to undo.
            flyMasterDto.EffectCompleted -= Ended;
            done.TrySetException(error);
            return done.Task;
        }

        if (!done.Task.IsCompleted && cancellationToken.CanBeCanceled)
        {
            registration = cancellationToken.Register(() =>
            {
                // The service is not called here: the group flies on, only without this listener.
                flyMasterDto.EffectCompleted -= Ended;
                done.TrySetCanceled(cancellationToken);
            });
        }

        return done.Task;
    }
}
