/*
 * Adds a conditional effect to the inherited destroy view and switches it by what destroyed the
 * tile. OnTileDestroy raises the parameter for a regular-tile source before it calls Destroy, and
 * CompleteEffects lowers it again.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A regular tile's destroy view, with a variant for a tile that another regular tile matched away.</summary>
public sealed class DestroyViewRegularTile : DestroyView
{
    public ConditionalEffect? DestroyedByMatch { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        DestroyedByMatch?.Init(blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        base.HasEffect(effect) || (DestroyedByMatch && DestroyedByMatch!.HasEffect(effect));

    public override void CompleteEffects()
    {
        base.CompleteEffects();
        // OnTileDestroy never sets the parameter to false, so without this reset a later
        // destruction by another source would still find it true.
        DestroyedByMatch?.SetParameter(false, false);
    }

    public override void OnTileDestroy(DestroyOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // A null source or one that is not a Tile fails the pattern, and IndexOf gives -1 for a
        // type outside the list.
        if (options.Source is Tile source && Array.IndexOf(TileType.REGULAR_TILE_TYPES, source.Type) >= 0)
        {
            DestroyedByMatch?.SetParameter(true, false);
        }

        Destroy(options);
    }
}
