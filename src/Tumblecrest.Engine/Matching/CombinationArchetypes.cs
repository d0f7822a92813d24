using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Matching;

/// <summary>
/// The tiles the systems that turn swaps, taps and landings into matches watch. Their filters are the same for
/// each of those systems, so the systems of one store share one set of them: every change of a tile is then
/// sorted into these sets once rather than once a system.
/// </summary>
public sealed class CombinationArchetypes
{
    /// <param name="context">The store, whose shared archetypes of one type stand in for those of these.</param>
    public CombinationArchetypes(ECSContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        TilesSwapEnded = context.SharedArchetype(ComponentType.SwapEndedResult);
        TilesJustStopped = new Archetype(
            new[] { ComponentType.Regular, ComponentType.Position },
            new List<Func<IEntity, bool>> { HasStopped },
            new[]
            {
                ComponentType.SwapFinalizeRequest, ComponentType.SwapInProgress, ComponentType.ReservedForColorBlast,
                ComponentType.LockedByFormation, ComponentType.FallingTile, ComponentType.StartFalling, ComponentType.SwapEndedResult,
                ComponentType.MatchFlag, ComponentType.DestroyRequest, ComponentType.DestroyingData,
            },
            Archetype.Mode.All);
        TilesWaitForProcessFormation = new Archetype(
            new[] { ComponentType.WaitProcessFormation },
            new[] { ComponentType.DestroyingData, ComponentType.ReservedForColorBlast },
            Archetype.Mode.All);
        TilesStartedFormation = context.SharedArchetype(ComponentType.StartedFormation);
        TilesSimpleMatchFormationStarted = context.SharedArchetype(ComponentType.SimpleMatchFormationStarted);
        TilesActiveFormation = new Archetype(new[] { ComponentType.ActiveFormation }, Archetype.Mode.All);
        TilesCompleteFormation = context.SharedArchetype(ComponentType.CompleteFormation);
        MatchFlagTiles = context.SharedArchetype(ComponentType.MatchFlag);
        DestroyedInFormationsTiles = new Archetype(new[] { ComponentType.LockedByFormation, ComponentType.DestroyRequest }, Archetype.Mode.All);
        FallingInFormationsTiles = new Archetype(new[] { ComponentType.FallingTile, ComponentType.WaitProcessFormation }, Archetype.Mode.All);
        LockedByFormationTiles = new Archetype(new[] { ComponentType.LockedByFormation }, Archetype.Mode.All);

        Action forget = () => _holdsKnown = false;
        foreach (var held in new[]
                 {
                     TilesSwapEnded, TilesWaitForProcessFormation, TilesStartedFormation, TilesActiveFormation, TilesCompleteFormation,
                     MatchFlagTiles, DestroyedInFormationsTiles, FallingInFormationsTiles,
                 })
        {
            held.MembersChanged += forget;
        }
    }

    // Whether the sets that keep a combination system busy hold any tile, known until one of them changes its
    // members: each of the store's combination systems asks it, several times a step.
    private bool _holdsKnown;
    private bool _holdsAny;

    public Archetype TilesSwapEnded { get; }

    public Archetype TilesJustStopped { get; }

    public Archetype TilesWaitForProcessFormation { get; }

    public Archetype TilesStartedFormation { get; }

    public Archetype TilesSimpleMatchFormationStarted { get; }

    public Archetype TilesActiveFormation { get; }

    public Archetype TilesCompleteFormation { get; }

    public Archetype MatchFlagTiles { get; }

    public Archetype DestroyedInFormationsTiles { get; }

    public Archetype FallingInFormationsTiles { get; }

    public Archetype LockedByFormationTiles { get; }

    /// <summary>
    /// Whether any tile has ended a swap, waits for its group or stands in a formation under way, carries a
    /// match, or is destroyed or falls while a group waits for it.
    /// </summary>
    public bool HoldsWork
    {
        get
        {
            if (!_holdsKnown)
            {
                _holdsAny = TilesSwapEnded.HasEntities
                    || TilesWaitForProcessFormation.HasEntities
                    || TilesStartedFormation.HasEntities
                    || TilesActiveFormation.HasEntities
                    || TilesCompleteFormation.HasEntities
                    || MatchFlagTiles.HasEntities
                    || DestroyedInFormationsTiles.HasEntities
                    || FallingInFormationsTiles.HasEntities;
                _holdsKnown = true;
            }

            return _holdsAny;
        }
    }

    private static bool HasStopped(IEntity entity) => entity[ComponentType.Position] is PositionComponent { IsMoving: false };
}
