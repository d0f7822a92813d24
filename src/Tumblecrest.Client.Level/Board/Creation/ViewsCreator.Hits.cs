/*
 * Connects health, line hits, cross hits, colour blaster rays, shuffles and the cuckoo clock to
 * their sub-views, and starts the colour condition effect. A registration finds component and
 * sub-view under one ComponentType, fetches the view's delegates through HitViewHandler, takes
 * them off the component and adds them. The matching removal reads the same table without creating
 * an entry. Where a view must also show a state that was reached before it was bound, as with
 * health and an opened clock, registration pushes that state after subscribing.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Blockers.Clocks;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Boosters.Grenade;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Creation;

// Health, hits, rays and shuffles. Each sub-view keeps the delegates it was subscribed with, so a removal takes
// out exactly the handler its registration added, however often the pooled view is bound again.
public sealed partial class ViewsCreator
{
    /// <summary>
    /// Like the tables below, keyed by view reference and not by tile, so a pooled view uses the
    /// same delegate for whichever tile it shows. Keys are held weakly, and a delegate that targets
    /// its own key does not keep the view alive.
    /// </summary>
    private readonly ConditionalWeakTable<LineHitView, Action<int, WorldPosition>> _lineHitHandlers = [];
    /// <summary>
    /// Keyed by the base class, so target replace views and target hit views share this one table.
    /// </summary>
    private readonly ConditionalWeakTable<TargetRaysViewBase, RayHandlers> _rayHandlers = [];
    /// <summary>
    /// Keyed by the interface, so different classes of health view can use the same table; entries
    /// are still told apart by reference.
    /// </summary>
    private readonly ConditionalWeakTable<IHealthView, Action<int>> _healthHandlers = [];
    private readonly ConditionalWeakTable<ShuffleView, ShuffleHandlers> _shuffleHandlers = [];
    private readonly ConditionalWeakTable<CrossHitView, Action> _crossHitHandlers = [];
    private readonly ConditionalWeakTable<DoubleHitView, Action<bool>> _clockHandlers = [];

    partial void RegisterLineHitComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<LineHitComponent>(ComponentType.LineHit) is not { } component || view.GetView(ComponentType.LineHit) is not LineHitView lineHit)
        {
            return;
        }

        // A pooled view still carries this flag from its last tile, so it is cleared before the
        // handler is attached and before PartMoved can reach the view for the new one.
        lineHit.FirstTimePositionSet = false;
        var handler = HitViewHandler(_lineHitHandlers, lineHit, static v => v.SetPosition);
        component.PartMoved -= handler;
        component.PartMoved += handler;
    }

    partial void UnsubscribeLineHitComponent(Tile tile, MainBlockView view)
    {
        // If no handler was ever stored for the view, TryGetValue fails and there is nothing to
        // take off.
        if (tile.GetComponent<LineHitComponent>(ComponentType.LineHit) is { } component && view.GetView(ComponentType.LineHit) is LineHitView lineHit
            && _lineHitHandlers.TryGetValue(lineHit, out var handler))
        {
            component.PartMoved -= handler;
        }
    }

    partial void RegisterTargetReplaceComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<ColorBlasterComboReplaceComponent>(ComponentType.TargetReplace) is { } component
            && view.GetView(ComponentType.TargetReplace) is TargetReplaceView replace)
        {
            // The component is passed on as a TargetActionComponentBase, whose six events are all
            // that the ray binding uses.
            SubscribeRays(component, replace);
        }
    }

    partial void UnsubscribeTargetReplaceComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<ColorBlasterComboReplaceComponent>(ComponentType.TargetReplace) is { } component
            && view.GetView(ComponentType.TargetReplace) is TargetReplaceView replace)
        {
            UnsubscribeRays(component, replace);
        }
    }

    partial void RegisterTargetHitComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<ColorBlasterComponent>(ComponentType.TargetHit) is { } component && view.GetView(ComponentType.TargetHit) is TargetHitView hit)
        {
            // Takes the same path as target replace; the component type and the sub-view type are
            // what differ.
            SubscribeRays(component, hit);
        }
    }

    partial void UnsubscribeTargetHitComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<ColorBlasterComponent>(ComponentType.TargetHit) is { } component && view.GetView(ComponentType.TargetHit) is TargetHitView hit)
        {
            UnsubscribeRays(component, hit);
        }
    }

    partial void RegisterHealthComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<HealthComponent>(ComponentType.Health) is not { } component || view.GetView(ComponentType.Health) is not IHealthView health)
        {
            return;
        }

        // SetHealth takes the single int that ValueChanged sends; the maximum is not part of the
        // event and reaches the view through SetStartHealth alone.
        var handler = HitViewHandler(_healthHandlers, health, static v => v.SetHealth);
        component.ValueChanged -= handler;
        component.ValueChanged += handler;
        // ValueChanged reports later changes only, so the present state is handed over here. A
        // tile already down to 2 of 3 gives SetStartHealth(2, 3); without this call a pooled view
        // would keep showing what its last tile left.
        health.SetStartHealth(component.Value, component.MaxValue);
    }

    // Every kind of health view is unsubscribed: a pooled view that kept the handler would show the health of the
    // tile it left on the tile it shows next.
    partial void UnsubscribeHealthComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<HealthComponent>(ComponentType.Health) is { } component && view.GetView(ComponentType.Health) is IHealthView health
            && _healthHandlers.TryGetValue(health, out var handler))
        {
            component.ValueChanged -= handler;
        }
    }

    partial void RegisterShuffleComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<ShuffleComponent>(ComponentType.Shuffle) is not { } component || view.GetView(ComponentType.Shuffle) is not ShuffleView shuffle)
        {
            return;
        }

        var handlers = ShuffleHandlersOf(shuffle);
        // Clears the three shuffle events first, so a view bound twice to the same component still
        // animates a shuffle once.
        handlers.Unsubscribe(component);
        component.ShuffleStarted += handlers.Started;
        component.OnNoShuffle += handlers.NoShuffle;
        component.ShuffleEnded += handlers.Ended;
    }

    /// <summary>
    /// Makes the set on a view's first registration and returns the same one afterwards; the
    /// removal below uses TryGetValue instead, so unsubscribing never creates a set.
    /// </summary>
    private ShuffleHandlers ShuffleHandlersOf(ShuffleView shuffle) => HitViewHandler(_shuffleHandlers, shuffle, static v => new ShuffleHandlers(v));

    partial void UnsubscribeShuffleComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<ShuffleComponent>(ComponentType.Shuffle) is { } component && view.GetView(ComponentType.Shuffle) is ShuffleView shuffle
            && _shuffleHandlers.TryGetValue(shuffle, out var handlers))
        {
            handlers.Unsubscribe(component);
        }
    }

    partial void RegisterCrossHitComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<CrossHitComponent>(ComponentType.CrossHit) is not { } component || view.GetView(ComponentType.CrossHit) is not CrossHitView crossHit)
        {
            return;
        }

        var handler = HitViewHandler(_crossHitHandlers, crossHit, static v => v.PlayHitEffect);
        // Without this removal, a second registration of the same pair would play the hit effect
        // twice for one hit.
        component.OnHitEffect -= handler;
        component.OnHitEffect += handler;
    }

    partial void UnsubscribeCrossHitComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<CrossHitComponent>(ComponentType.CrossHit) is { } component && view.GetView(ComponentType.CrossHit) is CrossHitView crossHit
            && _crossHitHandlers.TryGetValue(crossHit, out var handler))
        {
            component.OnHitEffect -= handler;
        }
    }

    partial void RegisterColorConditionNeighborHitComponent(Tile tile, MainBlockView view)
    {
        // The effect is started once with the colour the component targets now. Nothing is
        // subscribed, so a later change of that colour is not followed from here.
        if (tile.GetComponent<ColorConditionNeighborHitComponent>(ComponentType.ColorConditionNeighborHit) is { } component
            && view.GetView(ComponentType.ColorConditionNeighborHit) is ColorConditionNeighborHitView colorCondition)
        {
            colorCondition.PlayInitEffect(component.TargetedColor);
        }
    }

    partial void RegisterCuckoosClockComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<CuckoosClockComponent>(ComponentType.CuckoosClock) is not { } component
            || view.GetView(ComponentType.CuckoosClock) is not DoubleHitView clock)
        {
            return;
        }

        var handler = HitViewHandler(_clockHandlers, clock, static v => v.OnHit);
        component.OnStateChange -= handler;
        component.OnStateChange += handler;
        // OnStateChange will not be raised again for a clock that opened before this view was
        // bound, so the view is told directly, with the same call the event would make. A clock
        // that is not open causes no call.
        if (component.IsOpened)
        {
            clock.OnHit(true);
        }
    }

    partial void UnsubscribeCuckoosClockComponent(Tile tile, MainBlockView view)
    {
        // Taking the handler off keeps a later state change of this clock from reaching the view
        // once it shows another tile.
        if (tile.GetComponent<CuckoosClockComponent>(ComponentType.CuckoosClock) is { } component
            && view.GetView(ComponentType.CuckoosClock) is DoubleHitView clock && _clockHandlers.TryGetValue(clock, out var handler))
        {
            component.OnStateChange -= handler;
        }
    }

    // A table's handlers go with their view: the creator outlives views destroyed while it lives.
    private static TValue HitViewHandler<TKey, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] TValue>(ConditionalWeakTable<TKey, TValue> handlers, TKey view, Func<TKey, TValue> create)
        where TKey : class
        where TValue : class
    {
        // The create function runs only when the view has no entry yet, so the static lambdas that
        // callers pass cost no new delegate on later bindings.
        if (!handlers.TryGetValue(view, out var handler))
        {
            handler = create(view);
            // Add throws if the key is already present. The lookup above rules that out as long as
            // create does not itself store an entry for this view and no other thread does so in
            // between.
            handlers.Add(view, handler);
        }

        return handler;
    }

    /// <summary>
    /// Makes or fetches the view's six delegates and puts them on the component, after clearing any
    /// left by an earlier binding of the same pair. An event added here also belongs in
    /// RayHandlers.Unsubscribe.
    /// </summary>
    private void SubscribeRays(TargetActionComponentBase component, TargetRaysViewBase view)
    {
        var handlers = HitViewHandler(_rayHandlers, view, static v => new RayHandlers(v));
        handlers.Unsubscribe(component);
        component.TargetsInitialized += handlers.TargetsInitialized;
        component.TargetCanceled += handlers.TargetCanceled;
        component.TargetPositionUpdated += handlers.TargetPositionUpdated;
        component.Completed += handlers.Completed;
        component.NewTargetAdded += handlers.NewTargetAdded;
        component.RayStarted += handlers.RayStarted;
    }

    private void UnsubscribeRays(TargetActionComponentBase component, TargetRaysViewBase view)
    {
        // A view that was never subscribed has no entry, and the component is then left alone.
        if (_rayHandlers.TryGetValue(view, out var handlers))
        {
            handlers.Unsubscribe(component);
        }
    }

    /// <summary>
    /// Binds the view's ray methods once, on construction, and keeps them for the life of the table
    /// entry. The view is reached through its base class, so overrides in a derived view are still
    /// the ones called if these methods are virtual.
    /// </summary>
    private sealed class RayHandlers(TargetRaysViewBase view)
    {
        public Action<List<(uint Id, WorldPosition Position)>> TargetsInitialized { get; } = view.AddTargets;

        public Action<uint> TargetCanceled { get; } = view.CancelTarget;

        public Action<uint, WorldPosition> TargetPositionUpdated { get; } = view.UpdateTargetPosition;

        public Action Completed { get; } = view.CompleteEffects;

        public Action<uint, WorldPosition> NewTargetAdded { get; } = view.AddNewTarget;

        public Action<uint> RayStarted { get; } = view.StartRay;

        /// <summary>
        /// Serves both the removal and the clearing before a new subscription. An event missing
        /// here would gain one more handler with each registration of the same pair: after three
        /// bindings, one raised event would call the view three times.
        /// </summary>
        public void Unsubscribe(TargetActionComponentBase component)
        {
            component.TargetsInitialized -= TargetsInitialized;
            component.TargetCanceled -= TargetCanceled;
            component.TargetPositionUpdated -= TargetPositionUpdated;
            component.Completed -= Completed;
            component.NewTargetAdded -= NewTargetAdded;
            component.RayStarted -= RayStarted;
        }
    }

    /// <summary>
    /// Holds the three delegates of one shuffle view; Started passes on two positions, the other
    /// two carry no argument.
    /// </summary>
    private sealed class ShuffleHandlers(ShuffleView view)
    {
        public Action<Position, Position> Started { get; } = view.AnimateShuffle;

        public Action NoShuffle { get; } = view.NoShuffle;

        public Action Ended { get; } = view.EndShuffle;

        /// <summary>
        /// Has to cover the same three events that RegisterShuffleComponent adds, and changes
        /// nothing on a component that does not have them.
        /// </summary>
        public void Unsubscribe(ShuffleComponent component)
        {
            component.ShuffleStarted -= Started;
            component.OnNoShuffle -= NoShuffle;
            component.ShuffleEnded -= Ended;
        }
    }
}
