/*
 * Counts, for each regular colour, how many tracked blockers still need it, and hands the colours
 * left in the count table to the balance controller. Init scans the board, sends the first list
 * and subscribes to tile replacements; the scan also subscribes to tube hits. From then on Update
 * lowers counts for tiles queued for destruction, while the two event handlers lower them outside
 * the step. All of these share one count table, and it is the removal of a colour's key, not a low
 * count, that takes the colour out of the next list sent.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Balance;

/// <summary>
/// Keeps the regular colours that blockers on the board still collect, and tells the balance, so that the
/// balance never makes a colour the player needs rarer than its equal share.
/// </summary>
/// <remarks>
/// Charge blockers, coloured crates, paint tubes and cauldrons on the starting board are tracked; blockers that
/// enter the board later are not.
/// </remarks>
public sealed class DlbPiecesCollectionBlockersTrackSystem : SystemBase
{
    private readonly IDlbController? _dlbController;
    private readonly Archetype _destroyRequestArchetype;
    private readonly ArchetypeBuffer _destroyRequests;
    private readonly OrderedDictionary<int, int> _normalMinCapTypes = new();
    /// <summary>
    /// Colours whose count ran out during Update wait here, so that several blockers destroyed in
    /// one step lead to one new list for the controller.
    /// </summary>
    private readonly List<int> _typesToRemove = new();
    /// <summary>
    /// Used during the board scan only, to count a tile once even when more than one cell returns
    /// it as its top tile.
    /// </summary>
    private readonly HashSet<uint> _trackedTileIds = new();
    private readonly Action<Tile, Tile> _tileReplaced;
    private readonly Action<int, TubeData?> _paintTubeWasHit;

    /// <param name="dlbController">None plays the level without balance: the colours are still tracked, and told to no one.</param>
    public DlbPiecesCollectionBlockersTrackSystem(IDlbController? dlbController, ECSContext context) : base(context)
    {
        _dlbController = dlbController;
        _destroyRequestArchetype = context.SharedArchetype(ComponentType.DestroyRequest);
        Archetypes.Add(_destroyRequestArchetype);
        _destroyRequests = new ArchetypeBuffer(_destroyRequestArchetype);
        _tileReplaced = TileReplaced;
        _paintTubeWasHit = PaintTubeWasHit;
    }

    /// <summary>Colour → blocker needs still open, in the order the colours were first needed.</summary>
    internal IReadOnlyDictionary<int, int> NormalMinCapTypes => _normalMinCapTypes;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        Register(context.Field);
        SendColorList();
        // Unsubscribing first leaves a single subscription when Init runs again on the same
        // events; a second one would lower the counts twice for one replacement.
        context.CoreEvents.SpawnEvents.TileReplaced -= _tileReplaced;
        context.CoreEvents.SpawnEvents.TileReplaced += _tileReplaced;
    }

    public override void Update(float stepTime)
    {
        // Requests are left unread while no colour is needed, but the system rests only when there
        // are none, because an event handler can add a needed colour between steps.
        if (_normalMinCapTypes.Count == 0 || !_destroyRequestArchetype.HasEntities)
        {
            // The needed types change outside the step, so only an archetype that is empty lets the system rest.
            if (!_destroyRequestArchetype.HasEntities)
                Rest();
            return;
        }

        _typesToRemove.Clear();
        foreach (var entity in _destroyRequests.Fill())
        {
            if (entity is not Tile tile)
                continue;

            // Charge and crate are tested independently, and releasing a colour that is not in the
            // table does nothing, so destroyed tiles need no check of whether they were tracked.
            if (tile.GetComponent<ChargeComponent>(ComponentType.Charge) is { } charge)
                ReleaseNeed(charge.TargetTile);
            if (tile.GetComponent<ColorConditionNeighborHitComponent>(ComponentType.ColorConditionNeighborHit) is { } crate)
                ReleaseNeed(crate.TargetedColor);
        }

        if (_typesToRemove.Count == 0)
            return;

        foreach (int type in _typesToRemove)
            _normalMinCapTypes.Remove(type);
        SendColorList();
    }

    public void TileReplaced(Tile oldTile, Tile newTile)
    {
        ArgumentNullException.ThrowIfNull(oldTile);
        ArgumentNullException.ThrowIfNull(newTile);

        // Replacing a charge that needs colour 3 by one that needs colour 5, with a count of 1 for
        // colour 3 and none for 5, lowers 3 to zero and drops its key, then adds 5 with a count of
        // 1.
        if (oldTile.GetComponent<ChargeComponent>(ComponentType.Charge) is { } oldCharge
            && _normalMinCapTypes.TryGetValue(oldCharge.TargetTile, out int count))
        {
            _normalMinCapTypes[oldCharge.TargetTile] = --count;
            if (count < 1 && !_typesToRemove.Contains(oldCharge.TargetTile))
                _normalMinCapTypes.Remove(oldCharge.TargetTile);
        }

        // A colour already in the table keeps its count here, and a charge for anything but a
        // regular colour adds nothing.
        if (newTile.GetComponent<ChargeComponent>(ComponentType.Charge) is { } newCharge
            && !_normalMinCapTypes.ContainsKey(newCharge.TargetTile)
            && DropRulesController.IsRegularColor(newCharge.TargetTile))
        {
            _normalMinCapTypes.Add(newCharge.TargetTile, 1);
        }

        SendColorList();
    }

    /// <summary>A tube emptied releases its colour at once.</summary>
    public void PaintTubeWasHit(int tubeIndex, TubeData? tubeData)
    {
        // Only the hit that leaves a tube with nothing to collect matters; hits that found no
        // tube, or left paint to collect, change no count.
        if (tubeIndex == PaintTubesComponent.EMPTY_HIT_ID || tubeData == null || tubeData.Count != 0)
            return;

        if (!_normalMinCapTypes.TryGetValue(tubeData.TileType, out int count))
            return;

        _normalMinCapTypes[tubeData.TileType] = --count;
        if (count < 1 && !_typesToRemove.Contains(tubeData.TileType))
        {
            _normalMinCapTypes.Remove(tubeData.TileType);
            SendColorList();
        }
    }

    private void Register(Field field)
    {
        _trackedTileIds.Clear();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                // Cells may be missing or hold no tile, and both cases are skipped.
                var tile = field[x, y]?.GetTopTile(true);
                if (tile == null)
                    continue;

                // The id is added only after a component is found, and the three checks share one
                // set, so a tile counts under the first match alone: charge, then crate, then
                // tubes.
                if (tile.GetComponent<ChargeComponent>(ComponentType.Charge) is { } charge && _trackedTileIds.Add(tile.Id))
                    RegisterNeed(charge.TargetTile);

                if (tile.GetComponent<ColorConditionNeighborHitComponent>(ComponentType.ColorConditionNeighborHit) is { } crate
                    && _trackedTileIds.Add(tile.Id))
                {
                    RegisterNeed(crate.TargetedColor);
                }

                // Cauldrons carry the same component class under another component type, so both
                // kinds are registered and listened to in the same way.
                var tubes = tile.GetComponent<PaintTubesComponent>(ComponentType.PaintTubes)
                    ?? tile.GetComponent<PaintTubesComponent>(ComponentType.Cauldron);
                if (tubes != null && _trackedTileIds.Add(tile.Id))
                    RegisterTubes(tubes);
            }
        }
    }

    private void RegisterTubes(PaintTubesComponent tubes)
    {
        tubes.TubeWasHit -= _paintTubeWasHit;
        tubes.TubeWasHit += _paintTubeWasHit;
        // Each tube that still has something to collect is a need of its own: tubes of colours 2,
        // 2 and 5 give colour 2 a count of 2 and colour 5 a count of 1, so colour 2 stays listed
        // until both are empty.
        foreach (var tube in tubes.TubesData)
        {
            if (tube.Count > 0)
                RegisterNeed(tube.TileType);
        }
    }

    private void RegisterNeed(int type)
    {
        if (!DropRulesController.IsRegularColor(type))
            return;

        _normalMinCapTypes[type] = _normalMinCapTypes.GetValueOrDefault(type) + 1;
    }

    /// <summary>
    /// Lowers the count at once but only queues the removal, which Update carries out after its
    /// walk. With a count of 2 and two such blockers destroyed in one step, the count goes 2, 1, 0
    /// and the colour is queued once.
    /// </summary>
    private void ReleaseNeed(int type)
    {
        if (!_normalMinCapTypes.TryGetValue(type, out int count))
            return;

        _normalMinCapTypes[type] = --count;
        if (count <= 0 && !_typesToRemove.Contains(type))
            _typesToRemove.Add(type);
    }

    /// <summary>
    /// The controller gets a fresh list, so later changes to the table do not reach a list it may
    /// have kept. Without a controller no list is built.
    /// </summary>
    private void SendColorList() => _dlbController?.UpdateTypesWithNormalMinCap(new List<int>(_normalMinCapTypes.Keys));
}
