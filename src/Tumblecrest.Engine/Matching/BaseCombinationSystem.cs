using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Matching;

/// <summary>
/// What the systems that turn swaps, taps and landings into matches share: the tiles they watch, the level's
/// combination rules and formation handler, and the spending of a move.
/// </summary>
public abstract class BaseCombinationSystem : SystemBase
{
    private readonly List<IEntity> _removalScratch = new();
    private readonly CombinationArchetypes _watched;

    private DestroyDataHelper? _destroyDataHelper;

    protected BaseCombinationSystem(
        ECSContext context, CombinationUtils combinationUtils, FormationHandler formationHandler, DestroyDataHelper? destroyDataHelper = null)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(combinationUtils);
        ArgumentNullException.ThrowIfNull(formationHandler);

        CombinationUtils = combinationUtils;
        FormationHandler = formationHandler;
        _destroyDataHelper = destroyDataHelper;

        var watched = combinationUtils.WatchedTilesFor(context);
        _watched = watched;
        TilesSwapEnded = watched.TilesSwapEnded;
        TilesJustStopped = watched.TilesJustStopped;
        TilesWaitForProcessFormation = watched.TilesWaitForProcessFormation;
        TilesStartedFormation = watched.TilesStartedFormation;
        TilesSimpleMatchFormationStarted = watched.TilesSimpleMatchFormationStarted;
        TilesActiveFormation = watched.TilesActiveFormation;
        TilesCompleteFormation = watched.TilesCompleteFormation;
        MatchFlagTiles = watched.MatchFlagTiles;
        DestroyedInFormationsTiles = watched.DestroyedInFormationsTiles;
        FallingInFormationsTiles = watched.FallingInFormationsTiles;
        LockedByFormationTiles = watched.LockedByFormationTiles;

        Archetypes.Add(TilesSwapEnded);
        Archetypes.Add(TilesJustStopped);
        Archetypes.Add(TilesWaitForProcessFormation);
        Archetypes.Add(TilesStartedFormation);
        Archetypes.Add(TilesSimpleMatchFormationStarted);
        Archetypes.Add(TilesActiveFormation);
        Archetypes.Add(TilesCompleteFormation);
        Archetypes.Add(MatchFlagTiles);
        Archetypes.Add(DestroyedInFormationsTiles);
        Archetypes.Add(FallingInFormationsTiles);
        Archetypes.Add(LockedByFormationTiles);
    }

    /// <summary>This system's own step count: the steps it ran, not those it rested through.</summary>
    public ulong EngineTicks { get; private set; }

    public override bool IsActive => _watched.HoldsWork;

    protected Archetype TilesSwapEnded { get; }

    protected Archetype TilesJustStopped { get; }

    protected Archetype TilesWaitForProcessFormation { get; }

    protected Archetype TilesStartedFormation { get; }

    protected Archetype TilesSimpleMatchFormationStarted { get; }

    protected Archetype TilesActiveFormation { get; }

    protected Archetype TilesCompleteFormation { get; }

    protected Archetype MatchFlagTiles { get; }

    protected Archetype DestroyedInFormationsTiles { get; }

    protected Archetype FallingInFormationsTiles { get; }

    protected Archetype LockedByFormationTiles { get; }

    protected CombinationUtils CombinationUtils { get; }

    /// <summary>
    /// Tiles claimed in the current step by cascade results. The cascade system clears it when it starts
    /// processing its results; the swap path only reads it. It belongs to the level, not the process, so
    /// that two boards played side by side never see each other's claims.
    /// </summary>
    protected List<Tile> ReservedTiles => CombinationUtils.ReservedTiles;

    protected FormationHandler FormationHandler { get; }

    protected EngineContext EngineContext => Context!;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        _destroyDataHelper ??= new DestroyDataHelper(context.Field);
        CombinationUtils.Init(context);
        FormationHandler.Init(context, CombinationUtils, _destroyDataHelper);
    }

    public override void Update(float stepTime) => EngineTicks++;

    /// <summary>Spends the move; the count never goes below zero.</summary>
    public void TriggerMoveChange()
    {
        var levelData = EngineContext.LevelData;
        levelData.MovesLeft = Math.Max(levelData.MovesLeft - 1, 0);
        EngineContext.CoreEvents.FireMovesChangeEvent(levelData.MovesLeft, false);
    }

    /// <summary>Queues the removal on every member, walking a copy kept for the run: a queued removal changes no membership yet.</summary>
    protected void RemoveFromAll(Archetype archetype, ComponentType type)
    {
        if (!archetype.HasEntities)
            return;

        archetype.CopyEntitiesTo(_removalScratch);
        for (int i = 0; i < _removalScratch.Count; i++)
            ((Tile)_removalScratch[i]).DestroyComponentOfType(type);
        _removalScratch.Clear();
    }
}
