/*
 * Listens to a tile's coin reward event and passes the value to one conditional effect. Subscribe
 * and Unsubscribe frame the time a tile is shown; a tile without a destroy component is never
 * subscribed.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Shows only the coin reward of a destruction, for tiles whose disappearance another view plays.</summary>
public sealed class CoinsOnBoosterSpawn : BlockViewBase, IAutoSubscribingBlockView
{
    /// <summary>
    /// One delegate made in the constructor serves every tile, so subscribing a pooled view
    /// allocates nothing.
    /// </summary>
    private readonly Action<bool?> _setCoinRewardData;
    private Tile? _tile;

    public CoinsOnBoosterSpawn()
    {
        _setCoinRewardData = SetCoinRewardData;
    }

    public ConditionalEffect? HasCoinRewardConditionalEffect { get; set; }

    public bool ForceLevelCompleteToWait { get; set; }

    public Tile? Tile => _tile;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(HasCoinRewardConditionalEffect, blockInitContext);
    }

    public void Subscribe(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile.GetComponent<DestroyComponent>(ComponentType.Destroy) is not { } destroy)
        {
            return;
        }

        _tile = tile;
        // Clears the parameter left by the previous tile before the new one can report.
        HasCoinRewardConditionalEffect?.SetParameter(false, true);
        // Removing first keeps a repeated Subscribe from handling the event twice.
        destroy.OnDestroyCoinRewardData -= _setCoinRewardData;
        destroy.OnDestroyCoinRewardData += _setCoinRewardData;
    }

    public void Unsubscribe(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile.GetComponent<DestroyComponent>(ComponentType.Destroy) is { } destroy)
        {
            destroy.OnDestroyCoinRewardData -= _setCoinRewardData;
        }

        // Unsubscribing an older tile must not forget a newer one already bound.
        if (ReferenceEquals(_tile, tile))
        {
            _tile = null;
        }
    }

    /// <summary>
    /// Null counts as no reward, just like false.
    /// </summary>
    public void SetCoinRewardData(bool? value) => HasCoinRewardConditionalEffect?.SetParameter(value == true, true);

    public override bool HasEffect(EffectBehaviourBase effect) => SubViewEffects.Owns(HasCoinRewardConditionalEffect, effect);

    public override void CompleteEffects()
    {
    }
}
