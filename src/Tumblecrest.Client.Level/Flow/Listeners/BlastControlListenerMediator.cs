using Tumblecrest.Engine.Events;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Flow.Listeners;

/// <summary>
/// Forwards the engine's control events to every control listener in the shared registry, so any feature can count
/// the board's taps and swipes without subscribing to the engine itself.
/// </summary>
public sealed class BlastControlListenerMediator : IDisposable
{
    private static readonly Action<IBlastControlEventsListener> _blockTaped = listener => listener.OnBlockTaped();
    private static readonly Action<IBlastControlEventsListener> _boosterCreationTap = listener => listener.OnBoosterCreationTap();
    private static readonly Action<IBlastControlEventsListener> _boosterTaped = listener => listener.OnBoosterTaped();
    private static readonly Action<IBlastControlEventsListener> _boosterSwiped = listener => listener.OnBoosterSwiped();
    private static readonly Action<IBlastControlEventsListener> _comboSwiped = listener => listener.OnComboSwiped();

    // Made once: a handler named anew at each subscription and each removal is a delegate made each time.
    private readonly Action _onBlockTaped;
    private readonly Action _onBoosterCreationTap;
    private readonly Action _onBoosterTaped;
    private readonly Action _onBoosterSwiped;
    private readonly Action _onComboSwiped;

    public BlastControlListenerMediator(IEventListenerHandler eventHandler, IClientCoreEvents coreEvents)
    {
        EventHandler = eventHandler ?? throw new ArgumentNullException(nameof(eventHandler));
        CoreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
        _onBlockTaped = () => EventHandler.Call(_blockTaped);
        _onBoosterCreationTap = () => EventHandler.Call(_boosterCreationTap);
        _onBoosterTaped = () => EventHandler.Call(_boosterTaped);
        _onBoosterSwiped = () => EventHandler.Call(_boosterSwiped);
        _onComboSwiped = () => EventHandler.Call(_comboSwiped);
    }

    public IEventListenerHandler EventHandler { get; }

    public IClientCoreEvents CoreEvents { get; }

    /// <summary>Adds the listener to the registry and starts forwarding the engine's control events: a level is shown.</summary>
    public void Connect(IBlastControlEventsListener listener)
    {
        EventHandler.Add(listener);
        SubscribeAll();
    }

    /// <summary>Takes the listener out of the registry and stops forwarding: the level is taken away; its counts stay.</summary>
    public void Disconnect(IBlastControlEventsListener listener)
    {
        EventHandler.RemoveItem(listener);
        UnsubscribeAll();
    }

    public void SubscribeAll()
    {
        var control = CoreEvents.ClientControlEvents;
        control.BlockTapedNoBooster += _onBlockTaped;
        control.BoosterCreationTap += _onBoosterCreationTap;
        control.BoosterTaped += _onBoosterTaped;
        control.BoosterSwiped += _onBoosterSwiped;
        control.ComboSwiped += _onComboSwiped;
    }

    public void UnsubscribeAll()
    {
        var control = CoreEvents.ClientControlEvents;
        control.BlockTapedNoBooster -= _onBlockTaped;
        control.BoosterCreationTap -= _onBoosterCreationTap;
        control.BoosterTaped -= _onBoosterTaped;
        control.BoosterSwiped -= _onBoosterSwiped;
        control.ComboSwiped -= _onComboSwiped;
    }

    public void Dispose()
    {
    }
}
