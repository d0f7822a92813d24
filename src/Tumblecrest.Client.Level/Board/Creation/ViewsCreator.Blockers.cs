/*
 * Connects the engine components of blocker tiles to the sub-views that show them. A Register
 * method looks up the component and a sub-view of the fitting type, does nothing if either is
 * missing, and otherwise calls a Bind method that stores an undo action and then subscribes the
 * handlers. The matching Unsubscribe method goes through Unbind, which finds that action in
 * _blockerBindings and runs it. Launchers work differently: they are gathered in a set, and one
 * shared restart handler is subscribed while the set is not empty.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Client.Level.Board.Views.FreeForm;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Creation;

// The rows of the blockers that make, launch or collect things, areas and free-form blockers. Each binding keeps
// the call that undoes it under its sub-view and row, so the removal takes off the very handlers it added, and a
// pooled sub-view bound to a new tile first lets go of the tile it showed before.
public sealed partial class ViewsCreator
{
    /// <summary>
    /// At most one undo per sub-view and kind. The kind in the key keeps bindings for different
    /// components of one sub-view apart.
    /// </summary>
    private readonly Dictionary<(BlockViewBase View, ComponentType Kind), Action> _blockerBindings = [];
    /// <summary>
    /// Compared by reference, so any equality the view type defines has no say. The count going
    /// from 0 to 1 and back to 0 switches the restart subscription on and off.
    /// </summary>
    private readonly HashSet<AtoBLauncherView> _launchers = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A reused copy of _launchers for one restart round; it is empty between rounds.
    /// </summary>
    private readonly List<AtoBLauncherView> _restarting = [];

    partial void RegisterSpawnedByGeneratorComponent(Tile tile, MainBlockView view)
    {
        // A single trigger at registration: no handler is added, so there is nothing to undo
        // later.
        if (tile.GetComponent<SpawnedByGeneratorComponent>(ComponentType.SpawnedByGenerator) is { IsSpawnedByGenerator: true }
            && view.GetView(ComponentType.SpawnedByGenerator) is SpawnedByGeneratorView spawned)
        {
            spawned.TriggerSpawnedByGenerator();
        }
    }

    partial void RegisterRadiusSpawnComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<RadiusSpawnComponent>(ComponentType.RadiusSpawn) is not { } component
            || view.GetView(ComponentType.RadiusSpawn) is not SpawnerView spawner)
        {
            return;
        }

        BindRadiusSpawn(component, spawner);
    }

    /// <summary>
    /// The tile is not needed here: the stored undo has captured the component it was bound to.
    /// </summary>
    partial void UnsubscribeRadiusSpawnComponent(Tile tile, MainBlockView view) => Unbind(view, ComponentType.RadiusSpawn);

    partial void RegisterPaintTubesComponent(Tile tile, MainBlockView view) => RegisterTubes(tile, view, ComponentType.PaintTubes);

    partial void UnsubscribePaintTubesComponent(Tile tile, MainBlockView view) => Unbind(view, ComponentType.PaintTubes);

    /// <summary>
    /// Cauldrons use the same component and view types as paint tubes; only the kind tells the two
    /// apart, in the lookups and in the binding key.
    /// </summary>
    partial void RegisterCauldronComponent(Tile tile, MainBlockView view) => RegisterTubes(tile, view, ComponentType.Cauldron);

    partial void UnsubscribeCauldronComponent(Tile tile, MainBlockView view) => Unbind(view, ComponentType.Cauldron);

    partial void RegisterAreaComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<AreaComponent>(ComponentType.Area) is not { } component)
        {
            return;
        }

        // Two view types can show an area. With any other, or none, the component stays unbound.
        switch (view.GetView(ComponentType.Area))
        {
            case AreaEffectView area:
                // Binding comes before the initial state, because it first cuts a pooled view off
                // from its former tile, whose events could otherwise draw over the new state.
                BindArea(component, area);
                area.SetInitialState(tile.Position, component.Elements);
                break;
            case AreaPhasesEffectView phases:
                BindAreaPhases(component, phases);
                phases.SetInitialState(tile.Position, component.Elements);
                break;
        }
    }

    partial void UnsubscribeAreaComponent(Tile tile, MainBlockView view) => Unbind(view, ComponentType.Area);

    partial void RegisterFreeFormGeneratorComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<FreeFormGeneratorComponent>(ComponentType.FreeFormGenerator) is not { } component
            || view.GetView(ComponentType.FreeFormGenerator) is not FreeFormGeneratorViewBase freeForm)
        {
            return;
        }

        // Bound first for the same reason as an area: the former tile's events are off before the
        // new elements are shown.
        BindFreeFormGenerator(component, freeForm);
        freeForm.SetInitialState(tile.Position, component.Elements);
    }

    partial void UnsubscribeFreeFormGeneratorComponent(Tile tile, MainBlockView view) => Unbind(view, ComponentType.FreeFormGenerator);

    partial void RegisterChargeComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<ChargeComponent>(ComponentType.Charge) is not { } component || view.GetView(ComponentType.Charge) is not ChargeView charge)
        {
            return;
        }

        BindCharge(component, charge);
    }

    partial void UnsubscribeChargeComponent(Tile tile, MainBlockView view) => Unbind(view, ComponentType.Charge);

    partial void RegisterTileGeneratorComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator) is not { } component
            || view.GetView(ComponentType.TileGenerator) is not TileGeneratorView generator)
        {
            return;
        }

        BindTileGenerator(component, generator);
    }

    partial void UnsubscribeTileGeneratorComponent(Tile tile, MainBlockView view) => Unbind(view, ComponentType.TileGenerator);

    partial void RegisterAreaElementDestroyComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<AreaElementDestroyComponent>(ComponentType.AreaElementDestroy) is not { } component
            || view.GetView(ComponentType.AreaElementDestroy) is not AreaElementDestroyView destroyView)
        {
            return;
        }

        BindAreaElementDestroy(component, destroyView);
        // The starting count comes from the area component on the same tile. A null element list
        // counts as 0, and without an area component the view's initial state is not set here.
        if (tile.GetComponent<AreaComponent>(ComponentType.Area) is { } area)
        {
            destroyView.SetInitialState(area.Elements?.Count ?? 0);
        }
    }

    partial void UnsubscribeAreaElementDestroyComponent(Tile tile, MainBlockView view) => Unbind(view, ComponentType.AreaElementDestroy);

    // The launchers share one subscription to the restart: each of its own would copy the dispatcher's whole list of
    // handlers on every tile that comes and goes, and a board in play spawns and clears tiles all the time.
    partial void RegisterAtoBLauncher(BlockViewBase subView)
    {
        // Add both stores the launcher and reports whether it was new. A repeated launcher stops
        // there, and a second one makes the count 2 and stops at the last test, so only the first
        // subscribes.
        if (subView is not AtoBLauncherView launcher || !_launchers.Add(launcher) || _launchers.Count > 1)
        {
            return;
        }

        _restartDispatcher.RestartEvent += _restartLaunchers;
    }

    partial void UnsubscribeAtoBLauncher(BlockViewBase subView)
    {
        // Remove is false for a launcher that was not in the set, so a repeated call cannot take
        // the subscription off twice.
        if (subView is AtoBLauncherView launcher && _launchers.Remove(launcher) && _launchers.Count == 0)
        {
            // The same delegate field as in the subscription, so this takes off exactly what was
            // added.
            _restartDispatcher.RestartEvent -= _restartLaunchers;
        }
    }

    private void RestartLaunchers()
    {
        // A launcher's restart may unbind launchers: the round goes over the ones bound when it began.
        _restarting.AddRange(_launchers);
        // The finally empties the copy even when a launcher throws; otherwise the next round would
        // restart this round's launchers again.
        try
        {
            // A launcher unbound during the round still gets its call, and one added meanwhile
            // waits for the next restart.
            foreach (var launcher in _restarting)
            {
                launcher.OnLevelRestart();
            }
        }
        finally
        {
            _restarting.Clear();
        }
    }

    /// <summary>
    /// The kind picks the component and the sub-view and becomes the binding key, so it has to be
    /// the kind the matching Unsubscribe method passes.
    /// </summary>
    private void RegisterTubes(Tile tile, MainBlockView view, ComponentType kind)
    {
        if (tile.GetComponent<PaintTubesComponent>(kind) is not { } component || view.GetView(kind) is not ColorTubesView tubes)
        {
            return;
        }

        BindTubes(component, tubes, kind);
        tubes.InitTubes(component.TubesColors);
    }

    // The bindings below capture the component in their undo call. Each sits in a method of its own: a capture in
    // the register method would make its closure on every tile shown, with the component or without it, and a board
    // in play shows new tiles all the time.
    private void BindRadiusSpawn(RadiusSpawnComponent component, SpawnerView spawner)
    {
        // Held in a local that the undo captures, so the same delegate is added and taken off.
        Action<WorldPosition, IReadOnlyList<WorldPosition>> spawn = spawner.SpawnBlock;
        Bind(spawner, ComponentType.RadiusSpawn, () => component.OnStart -= spawn);
        component.OnStart += spawn;
    }

    private void BindArea(AreaComponent component, AreaEffectView area)
    {
        Action<AreaComponent.ElementData> update = area.UpdateState;
        Action completed = area.AllElementsDestroyed;
        Action<AreaComponent.ElementData> destroyed = area.DestroyElement;
        // One undo for the three handlers: a key holds a single action, so a second Bind with this
        // view and kind would undo the first.
        Bind(area, ComponentType.Area, () =>
        {
            component.StateChanged -= update;
            component.OnAllElementsCompleted -= completed;
            component.OnElementDestroyed -= destroyed;
        });
        component.StateChanged += update;
        component.OnAllElementsCompleted += completed;
        component.OnElementDestroyed += destroyed;
    }

    private void BindAreaPhases(AreaComponent component, AreaPhasesEffectView phases)
    {
        Action<AreaComponent.ElementData> phase = phases.UpdateState;
        // This view follows state changes only; it shares the Area kind with AreaEffectView, so
        // one Unbind call serves both.
        Bind(phases, ComponentType.Area, () => component.StateChanged -= phase);
        component.StateChanged += phase;
    }

    private void BindFreeFormGenerator(FreeFormGeneratorComponent component, FreeFormGeneratorViewBase freeForm)
    {
        Action<Position> refresh = freeForm.RefreshTileMap;
        Bind(freeForm, ComponentType.FreeFormGenerator, () => component.StateChanged -= refresh);
        component.StateChanged += refresh;
    }

    private void BindCharge(ChargeComponent component, ChargeView charge)
    {
        Action<float> charged = charge.PlayChargeEffect;
        Action started = charge.PlayStartChargeEffect;
        Action finished = charge.PlayFinishChargeEffect;
        Action<int> colour = charge.PlayTargetEffect;
        // Null for a charge view without text. Removing a null handler from an event does nothing,
        // so the undo needs no test for it.
        Action<float>? counter = charge is ChargeWithTextView text ? text.UpdateTextCounter : null;
        Bind(charge, ComponentType.Charge, () =>
        {
            component.OnCharge -= charged;
            component.OnStartCharge -= started;
            component.OnFinishCharge -= finished;
            component.OnColorChange -= colour;
            component.OnCharge -= counter;
        });
        component.OnCharge += charged;
        component.OnStartCharge += started;
        component.OnFinishCharge += finished;
        component.OnColorChange += colour;
        // Shows the current target at once, since OnColorChange reports only changes made after
        // the subscription.
        charge.PlayTargetEffect(component.TargetTile);
        if (charge is ChargeWithTextView withText)
        {
            // The total is set before the counter is subscribed, so the text has it when the first
            // charge arrives.
            withText.SetTotalCount(component.GetNumberOfTilesToFullyCharge());
            component.OnCharge += counter;
        }
    }

    private void BindTileGenerator(TileGeneratorComponent component, TileGeneratorView generator)
    {
        Action generate = generator.PlayGenerateEffect;
        Action<bool> destroy = generator.PlayDestroyEffect;
        Action<bool> locked = generator.PlayLockStateChangedEffect;
        // Replaces a former tile's binding before the three new handlers go on, so the generator
        // view does not answer to two tiles at once.
        Bind(generator, ComponentType.TileGenerator, () =>
        {
            component.OnTileGenerate -= generate;
            component.OnTileDestroy -= destroy;
            component.OnLockStateChanged -= locked;
        });
        component.OnTileGenerate += generate;
        component.OnTileDestroy += destroy;
        component.OnLockStateChanged += locked;
    }

    private void BindAreaElementDestroy(AreaElementDestroyComponent component, AreaElementDestroyView destroyView)
    {
        Action<float> scale = destroyView.SetSPScale;
        // The undo holds this component, so it takes the handler off the right one even after the
        // view has moved to another tile.
        Bind(destroyView, ComponentType.AreaElementDestroy, () => component.OnElementDestroy -= scale);
        component.OnElementDestroy += scale;
    }

    private void BindTubes(PaintTubesComponent component, ColorTubesView tubes, ComponentType kind)
    {
        Action<int, TubeData?> hit = tubes.HitTube;
        Bind(tubes, kind, () => component.TubeWasHit -= hit);
        component.TubeWasHit += hit;
    }

    private void Bind(BlockViewBase subView, ComponentType kind, Action undo)
    {
        // A pooled view bound to tile A and then to tile B without an Unbind between them has A's
        // undo run here, before B's is stored. The caller subscribes only after this returns.
        if (_blockerBindings.Remove((subView, kind), out var previous))
        {
            previous();
        }

        _blockerBindings[(subView, kind)] = undo;
    }

    private void Unbind(MainBlockView view, ComponentType kind)
    {
        // Looks the sub-view up again by kind, so the view must still return the one that was
        // bound; with no sub-view there is nothing to undo.
        if (view.GetView(kind) is { } subView)
        {
            Unbind(subView, kind);
        }
    }

    private void Unbind(BlockViewBase subView, ComponentType kind)
    {
        // The entry is removed before its undo runs, so a second call, or one for a pair that was
        // not bound, finds nothing and does nothing.
        if (_blockerBindings.Remove((subView, kind), out var undo))
        {
            undo();
        }
    }
}
