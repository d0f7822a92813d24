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

    public BlastControlListenerMediator(IEventListenerHandler eventHandler, IClientCoreEvents coreEvents)
    {
        EventHandler = eventHandler ?? throw new ArgumentNullException(nameof(eventHandler));
        CoreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
    }

    public IEventListenerHandler EventHandler { get; }

    public IClientCoreEvents CoreEvents { get; }

    public void SubscribeAll()
    {
        var control = CoreEvents.ClientControlEvents;
        control.BlockTapedNoBooster += OnBlockTaped;
        control.BoosterCreationTap += OnBoosterCreationTap;
        control.BoosterTaped += OnBoosterTaped;
        control.BoosterSwiped += OnBoosterSwiped;
        control.ComboSwiped += OnComboSwiped;
    }

    public void UnsubscribeAll()
    {
        var control = CoreEvents.ClientControlEvents;
        control.BlockTapedNoBooster -= OnBlockTaped;
        control.BoosterCreationTap -= OnBoosterCreationTap;
        control.BoosterTaped -= OnBoosterTaped;
        control.BoosterSwiped -= OnBoosterSwiped;
        control.ComboSwiped -= OnComboSwiped;
    }

    public void Dispose()
    {
    }

    private void OnBlockTaped() => EventHandler.Call(_blockTaped);

    private void OnBoosterCreationTap() => EventHandler.Call(_boosterCreationTap);

    private void OnBoosterTaped() => EventHandler.Call(_boosterTaped);

    private void OnBoosterSwiped() => EventHandler.Call(_boosterSwiped);

    private void OnComboSwiped() => EventHandler.Call(_comboSwiped);
}
