using System;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.GiftBoxes;

/// <summary>
/// Opens a destroyed gift box into a booster in its cell: the group by weight (uniformly when every weight is
/// 0), then the tile uniformly within the group. Every opening makes the same three draws.
/// </summary>
public class GiftBoxSubsystem : SystemBase
{
    private readonly Action<Tile, IFieldObject?> _onTileDestroyed;

    public GiftBoxSubsystem(ECSContext context) : base(context) => _onTileDestroyed = OnTileDestroyed;

    public override void Dispose()
    {
        if (Context != null)
            Context.CoreEvents.TileDestroyed -= _onTileDestroyed;
    }

    protected override void Subscribe() => Context!.CoreEvents.TileDestroyed += _onTileDestroyed;

    private void OnTileDestroyed(Tile destroyedTile, IFieldObject? hitSource)
    {
        if (destroyedTile.GetComponent<GiftBoxComponent>(ComponentType.GiftBox) is not { } box)
            return;

        var context = Context!;
        int[][]? groups = box.PossibleContentTypes;
        if (groups == null || groups.Length == 0)
        {
            context.Logger.LogError("Gift box " + destroyedTile + " has no content to open into");
            return;
        }

        var random = context.RandomGenerator;
        int weighted = box.GetControlledRandomIndex(random.GetDouble());
        int uniform = random.GetInt(0, groups.Length);
        int[] group = groups[weighted == -1 ? uniform : weighted];
        int type = group[random.GetInt(0, group.Length)];

        var gift = context.TilesGenerator.GetTile(type);
        if (context.LevelData.LevelCompleted && gift.GetComponent<BoosterComponent>(ComponentType.Booster) is { } booster)
        {
            booster.AutoActivated = true;

            // Goes off by itself after the win like the boosters made from the moves left, and pays like them.
            gift.GetComponent<DestroyComponent>(ComponentType.Destroy)?.SetDestroyCoinRewardData(true);
        }

        box.FireUnpackedEvent(gift);
        context.CoreEvents.SpawnEvents.FireTrySpawnNewTileInternalEvent(gift, destroyedTile.Position, 0f, false, false, true, false);
    }
}
