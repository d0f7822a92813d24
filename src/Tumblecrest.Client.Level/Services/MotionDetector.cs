/*
 * Checks three collaborators for null, then holds and exposes them without calling them. Subscribe
 * and Unsubscribe have empty bodies, so their order and number make no difference.
 */
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Level.Services;

/// <summary>A motion watcher kept for the level scene's bindings; the motion state updater does its work.</summary>
public sealed class MotionDetector
{
    public MotionDetector(IClientCoreEvents coreEvents, IMotionStateModifierRegistrator registrator, ILoopDispatcher loopDispatcher)
    {
        CoreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
        Registrator = registrator ?? throw new ArgumentNullException(nameof(registrator));
        LoopDispatcher = loopDispatcher ?? throw new ArgumentNullException(nameof(loopDispatcher));
    }

    public IClientCoreEvents CoreEvents { get; }

    public IMotionStateModifierRegistrator Registrator { get; }

    public ILoopDispatcher LoopDispatcher { get; }

    /// <summary>
    /// Attaches no handler to CoreEvents and registers nothing with Registrator, so there is
    /// nothing for Unsubscribe to undo.
    /// </summary>
    public void Subscribe()
    {
    }

    public void Unsubscribe()
    {
    }
}
