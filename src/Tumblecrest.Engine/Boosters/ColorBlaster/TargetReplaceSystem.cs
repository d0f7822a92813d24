/*
 * Swaps the targets of a blaster's rays for new boosters and keeps two records per emitter tile
 * until its rays are removed: the formation that made it and the hit source its boosters share.
 * Update runs the base system first and then records the formations completed in this step.
 * OnRayReachedTarget puts a booster in the target's place, OnRayComplete queues that booster for
 * activation, and RemoveRays spawns and queues the last one in the emitter's cell before both
 * records are dropped.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>
/// The colour blaster combined with a rocket, a bomb or a grenade: each target becomes such a booster as its
/// ray arrives, one more goes into the blaster's own cell, and all of them are then set off by themselves.
/// </summary>
public class TargetReplaceSystem : TargetActionSystem
{
    /// <summary>
    /// Looked up by the id of ResultTile. An entry lives from OnFormationCompleted until RemoveRays
    /// runs for that tile, or until Dispose.
    /// </summary>
    private readonly List<TargetReplaceFormationData> _formationDataList = new();
    /// <summary>
    /// Keyed by the emitter's tile id and filled by the first ray that replaces a target, so that
    /// the boosters of one blaster carry the same source object.
    /// </summary>
    private readonly Dictionary<uint, SharedHitSourceObject> _sharedHitSourceObjects = new();
    private readonly Archetype _tilesCompleteFormation;
    private readonly List<IEntity> _tilesCompleteFormationMembers = new();

    public TargetReplaceSystem(ECSContext context) : base(context)
    {
        _tilesCompleteFormation = context.SharedArchetype(ComponentType.CompleteFormation);
        Archetypes.Add(_tilesCompleteFormation);
    }

    public override void Update(float stepTime)
    {
        // A waiting formation must keep the system awake even when the base has no work. Resting
        // on HasNothingToRun alone would skip the recording below, and RemoveRays would then not
        // know which rocket was used.
        if (HasNothingToRun && !_tilesCompleteFormation.HasEntities)
        {
            Rest();
            return;
        }

        base.Update(stepTime);
        if (!_tilesCompleteFormation.HasEntities)
            return;

        _tilesCompleteFormation.CopyEntitiesTo(_tilesCompleteFormationMembers);

        foreach (var entity in _tilesCompleteFormationMembers)
        {
            var results = ((Tile)entity).GetComponent<CompleteFormationComponent>(ComponentType.CompleteFormation)!.ResultTiles;
            OnFormationCompleted(results, (Tile)entity);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        _formationDataList.Clear();
        _sharedHitSourceObjects.Clear();
    }

    public void OnFormationCompleted(Tile[] sourceTiles, Tile resultTile)
    {
        if (!resultTile.ContainsComponentOfType(ComponentType.TargetReplace))
            return;

        // The first rocket in source order decides: bomb, horizontal rocket, vertical rocket gives
        // horizontal. Without a rocket the value stays null and RemoveRays draws a type instead.
        int? rocketType = null;
        foreach (var source in sourceTiles)
        {
            if (source.Type is TileType.VERTICAL_ROCKET or TileType.HORIZONTAL_ROCKET)
            {
                rocketType = source.Type;
                break;
            }
        }

        _formationDataList.Add(new TargetReplaceFormationData(resultTile, sourceTiles, rocketType));
    }

    protected override TargetActionComponentBase? OnTryGetComponentFromBooster(Tile booster) =>
        booster.GetComponent<ColorBlasterComboReplaceComponent>(ComponentType.TargetReplace);

    protected override void OnBoosterAdded(ActiveTargetBoosterData data)
    {
        if (data.TargetActionComponent is ColorBlasterComboReplaceComponent replace)
            data.WaitForFallingBlocksAfterReplace = replace.WaitForFallingBlocksAfterReplace;

        // With no table, or no entry for the emitter's type, TimeAfterFieldSettle is left as it
        // was.
        var settle = Context!.TimingsData.BoosterActionAfterSettleTime;
        if (settle != null && settle.TryGetValue(data.EmitterTile.Type, out float time))
            data.TimeAfterFieldSettle = time;
    }

    /// <summary>
    /// The emitter has to wait until its settle time is used up; exactly zero already counts as
    /// used up.
    /// </summary>
    protected override bool CanDestroy(ActiveTargetBoosterData data, float stepTime) => data.TimeAfterFieldSettle <= 0f;

    protected override void HitAdjacentBlockers(ActiveTargetBoosterData data)
    {
    }

    protected override void OnRayReachedTarget(ActiveTargetBoosterData data, RayData ray)
    {
        var context = Context!;
        var target = ray.TargetTile!;
        // Without a slot there is nowhere to spawn a booster, so the target is simply destroyed
        // and this ray gets no ReplacedTile here.
        if (context.Field[target.Position] == null)
        {
            target.MarkForDestroy();
            return;
        }

        if (data.TargetActionComponent is not ColorBlasterComboReplaceComponent replace)
            return;

        // Chosen before this booster is added to ExistBoostersOnField, so a rocket is weighed
        // against earlier ones and not against itself.
        int type = GetTileType(replace, data.ExistBoostersOnField, target.Position);
        var replacement = context.TilesGenerator.GetTile(type);
        var shared = SharedSourceOf(data.EmitterTile);
        replacement.AddComponent(new SpawnedByCbComponent(shared));
        // The freeze mark makes gravity leave the new booster in the cell where the ray put it.
        replacement.AddComponent(GravityFreezeComponent.Mark);
        var userInput = data.EmitterTile[ComponentType.UserInput];
        if (userInput != null)
            replacement.AddComponent(userInput);

        data.ExistBoostersOnField.Add(new ExistBoosterData(target.Position, type));
        context.CoreEvents.SpawnEvents.FireTrySpawnNewTileInternalEvent(replacement, target.Position, 0f, false, false, true, false);
        SetAutoActivated(replacement);
        // The ray now points at the new tile. OnRayComplete reads ReplacedTile, so a replacement
        // not stored here would never be queued for activation by it.
        ray.TargetTile = null;
        ray.ReplacedTile = replacement;
    }

    /// <summary>
    /// Both records are read at the top and dropped at the very end, after the base has removed the
    /// rays. Dropping them earlier would lose the rocket type and the shared source.
    /// </summary>
    protected override void RemoveRays(ActiveTargetBoosterData data)
    {
        var context = Context!;
        var emitter = data.EmitterTile;
        var replace = (ColorBlasterComboReplaceComponent)data.TargetActionComponent;

        var formation = _formationDataList.Find(entry => entry.ResultTile.Id == emitter.Id);
        // A blaster made with a vertical rocket leaves a vertical rocket behind. A missing
        // formation record, or one without a rocket, falls back to a random result type.
        int type = formation?.ReplacingTileType ?? replace.GetRandomResultType(context.RandomGenerator);
        var own = context.TilesGenerator.GetTile(type);
        if (emitter.Type == TileType.COLOR_BLASTER_BOMB)
            SetAutoActivated(own);

        // Nothing is stored when no ray replaced a target. The fresh source is not put in the
        // dictionary, as the entry for this emitter is removed below anyway.
        var shared = _sharedHitSourceObjects.TryGetValue(emitter.Id, out var stored)
            ? stored
            : NewSharedSource(emitter);
        own.AddComponent(new SpawnedByCbComponent(shared));
        context.CoreEvents.SpawnEvents.FireTrySpawnNewTileInternalEvent(own, emitter.Position, 0f, false, false, true, false);

        if (emitter.GetComponent<BoosterComponent>(ComponentType.Booster) is { AutoActivated: true })
            context.CoreEvents.FireAutoActivatedBoosterFinishedEvent(emitter);

        SetAutoActivated(own);
        context.CoreEvents.FireAddAutoActivatedBoosterEvent(own, false, RequiredToActivateAtOnce(own));
        base.RemoveRays(data);

        _formationDataList.RemoveAll(entry => entry.ResultTile.Id == emitter.Id);
        _sharedHitSourceObjects.Remove(emitter.Id);
    }

    protected override void OnRayComplete(RayData ray, int rayIndex, int raysCount, Tile emitterTile)
    {
        // Activation waits for this call rather than following the spawn directly; rays that
        // replaced nothing are passed over.
        if (ray.ReplacedTile != null)
            Context!.CoreEvents.FireAddAutoActivatedBoosterEvent(ray.ReplacedTile, false, RequiredToActivateAtOnce(ray.ReplacedTile));
    }

    private static bool RequiredToActivateAtOnce(Tile tile) => tile.IsBooster && tile.Type == TileType.BOMB;

    private static void SetAutoActivated(Tile tile)
    {
        var booster = tile.GetComponent<BoosterComponent>(ComponentType.Booster);
        if (booster != null)
            booster.AutoActivated = true;
    }

    private static SharedHitSourceObject NewSharedSource(Tile emitter) => new(emitter.Id, emitter.Type, emitter.IsBooster) { DelayDestroyed = true };

    private SharedHitSourceObject SharedSourceOf(Tile emitter)
    {
        if (!_sharedHitSourceObjects.TryGetValue(emitter.Id, out var shared))
        {
            shared = NewSharedSource(emitter);
            _sharedHitSourceObjects[emitter.Id] = shared;
        }

        return shared;
    }

    private int GetTileType(ColorBlasterComboReplaceComponent replace, List<ExistBoosterData> existBoosters, Position toSpawnPosition)
    {
        // Balancing applies to exactly this pair in this order, and needs an earlier booster to
        // compare with. The first rocket, and any other set of result types, is drawn at random.
        bool rockets = replace.ResultTypes.Length == 2
            && replace.ResultTypes[0] == TileType.VERTICAL_ROCKET
            && replace.ResultTypes[1] == TileType.HORIZONTAL_ROCKET;
        return rockets && existBoosters.Count > 0
            ? GetTileTypeRocketsCondition(replace, existBoosters, toSpawnPosition)
            : replace.GetRandomResultType(Context!.RandomGenerator);
    }

    /// <summary>A rocket across the line of the majority of earlier ones in the same row or column; a tie is drawn.</summary>
    private int GetTileTypeRocketsCondition(ColorBlasterComboReplaceComponent replace, List<ExistBoosterData> existBoosters, Position toSpawnPosition)
    {
        // Spawning at (2,3) with horizontal rockets at (2,5) and (2,1) and a vertical one at (4,3)
        // counts 2 to 1, so the result is vertical. A rocket at (4,5) shares neither row nor
        // column and is skipped. No rockets in line is a 0 to 0 tie.
        int horizontal = 0;
        int vertical = 0;
        foreach (var booster in existBoosters)
        {
            if (booster.Position.X != toSpawnPosition.X && booster.Position.Y != toSpawnPosition.Y)
                continue;

            if (booster.TileType == TileType.HORIZONTAL_ROCKET)
                horizontal++;
            else if (booster.TileType == TileType.VERTICAL_ROCKET)
                vertical++;
        }

        if (horizontal > vertical)
            return TileType.VERTICAL_ROCKET;
        if (vertical > horizontal)
            return TileType.HORIZONTAL_ROCKET;
        return replace.GetRandomResultType(Context!.RandomGenerator);
    }
}
