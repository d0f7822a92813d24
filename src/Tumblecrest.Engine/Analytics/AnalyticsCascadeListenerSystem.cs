/*
 * Adds cascades to the client's counters as the engine steps. Update looks at two archetypes,
 * tiles marked as starting a simple match and tiles marked as starting a formation, and walks each
 * through its own buffer; simple matches go to one counter, formations to a counter chosen by the
 * tile type they produce. The system does not remember which entities it has counted, so it relies
 * on the markers being gone by the next step.
 */
using System;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Analytics;

/// <summary>
/// Counts the boosters and simple matches that cascades made. The formation markers it reads are visible
/// for exactly one step, so each cascade is counted once.
/// </summary>
public class AnalyticsCascadeListenerSystem : SystemBase
{
    private readonly IFieldAnalyticsRuntimeModel? _fieldAnalyticsRuntimeModel;
    private readonly Archetype _tilesStartedFormation;
    private readonly ArchetypeBuffer _startedFormationBuffer;
    private readonly Archetype _tilesSimpleMatchStartedFormation;
    private readonly ArchetypeBuffer _simpleMatchStartedBuffer;

    /// <param name="fieldAnalyticsRuntimeModel">The client's counters; without them nothing is counted.</param>
    public AnalyticsCascadeListenerSystem(ECSContext context, IFieldAnalyticsRuntimeModel? fieldAnalyticsRuntimeModel) : base(context)
    {
        _fieldAnalyticsRuntimeModel = fieldAnalyticsRuntimeModel;
        _tilesStartedFormation = context.SharedArchetype(ComponentType.StartedFormation);
        _tilesSimpleMatchStartedFormation = context.SharedArchetype(ComponentType.SimpleMatchFormationStarted);
        Archetypes.Add(_tilesStartedFormation);
        _startedFormationBuffer = new ArchetypeBuffer(_tilesStartedFormation);
        Archetypes.Add(_tilesSimpleMatchStartedFormation);
        _simpleMatchStartedBuffer = new ArchetypeBuffer(_tilesSimpleMatchStartedFormation);
    }

    public override void Update(float stepTime)
    {
        // With no model, or with neither marker on the field, there is nothing to count and the
        // system rests.
        if (_fieldAnalyticsRuntimeModel == null || (!_tilesSimpleMatchStartedFormation.HasEntities && !_tilesStartedFormation.HasEntities))
        {
            Rest();
            return;
        }

        TrackSimpleMatchCascades(_fieldAnalyticsRuntimeModel);
        TrackBoosterMatchCascades(_fieldAnalyticsRuntimeModel);
    }

    private void TrackSimpleMatchCascades(IFieldAnalyticsRuntimeModel model)
    {
        if (!_tilesSimpleMatchStartedFormation.HasEntities)
            return;

        foreach (var entity in _simpleMatchStartedBuffer.Fill())
        {
            // Entities of this archetype carry the component, hence no null check.
            var match = ((Tile)entity).GetComponent<SimpleMatchFormationStartedComponent>(ComponentType.SimpleMatchFormationStarted)!;
            // The increment goes through the property's setter, and FieldAnalyticsRuntimeModel
            // announces each write: three cascades in one step raise OnDataUpdated three times.
            if (match.IsCascade)
                model.SimpleMatchCascades++;
        }
    }

    private void TrackBoosterMatchCascades(IFieldAnalyticsRuntimeModel model)
    {
        if (!_tilesStartedFormation.HasEntities)
            return;

        foreach (var entity in _startedFormationBuffer.Fill())
        {
            var data = ((Tile)entity).GetComponent<StartedFormationComponent>(ComponentType.StartedFormation)!.Data;
            // The pattern also fails on null Data, so a marker without data is skipped.
            if (data is { IsCascade: true })
                SetData(model, data.ResultTileType);
        }
    }

    /// <summary>
    /// The groups are tried in order and the first that holds the type takes the cascade; IndexOf
    /// gives −1 for a type it does not find. A result outside all four groups changes no counter.
    /// </summary>
    private static void SetData(IFieldAnalyticsRuntimeModel model, int resultTileType)
    {
        if (Array.IndexOf(TileType.ROCKET_TYPES, resultTileType) >= 0)
            model.RocketCascades++;
        else if (Array.IndexOf(TileType.GRENADE_TYPES, resultTileType) >= 0)
            model.GrenadeCascades++;
        else if (Array.IndexOf(TileType.BOMB_TYPES, resultTileType) >= 0)
            model.BombCascades++;
        else if (Array.IndexOf(TileType.COLOR_BLASTER_TYPES, resultTileType) >= 0)
            model.ColorBlasterCascades++;
    }
}
