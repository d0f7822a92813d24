using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Moves a tile to its new cell when the engine shuffles the board.</summary>
public class ShuffleView : BlockViewBase
{
    private float _duration;

    /// <summary>Takes the world point the tile moves to.</summary>
    public IParametric<Vector3>? ShuffleEffect { get; set; }

    /// <summary>The whole shuffle animation of the tile; its length is the shuffle time.</summary>
    public EffectBehaviourBase? ShuffleRootEffect { get; set; }

    /// <summary>Keeps the drawing order right along the move, from the start cell to the target cell.</summary>
    public IParametric<Position, Position>? SortingOrderContiniousEffect { get; set; }

    /// <summary>Takes the cell whose drawing order the tile ends with.</summary>
    public IParametric<Position>? SortingOrderEffect { get; set; }

    public EffectBehaviourBase? ShuffleEndEffect { get; set; }

    public EffectBehaviourBase? NoShuffleEffect { get; set; }

    public int Width { get; set; } = 1;

    public int Height { get; set; } = 1;

    /// <summary>The length of the root effect; a template without one carries the length it stands for.</summary>
    public float Duration
    {
        get => ShuffleRootEffect ? ShuffleRootEffect!.Duration : _duration;
        set => _duration = value;
    }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        InitIfSet(ShuffleRootEffect, blockInitContext);
        InitIfSet(ShuffleEndEffect, blockInitContext);
        InitIfSet(NoShuffleEffect, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        Owns(ShuffleRootEffect, effect) || Owns(ShuffleEndEffect, effect) || Owns(NoShuffleEffect, effect);

    public override void CompleteEffects()
    {
        if (ShuffleRootEffect)
        {
            ShuffleRootEffect!.Complete();
        }
    }

    public void AnimateShuffle(Position start, Position target)
    {
        var tilemap = Context?.TileGrid?.GridData.Tilemap;
        SortingOrderEffect?.SetParameter(target, false);
        SortingOrderContiniousEffect?.SetParameters(start, target, false);
        if (tilemap is not null && ShuffleEffect is not null)
        {
            var world = GridUtils.EnginePosToWorldPos(tilemap, target, Height, Width);
            ShuffleEffect.SetParameter(new Vector3(world, 0f), false);
        }

        if (ShuffleRootEffect)
        {
            ShuffleRootEffect!.Play();
        }
    }

    public void EndShuffle()
    {
        if (ShuffleEndEffect)
        {
            ShuffleEndEffect!.Play();
        }
    }

    public void NoShuffle()
    {
        if (NoShuffleEffect)
        {
            NoShuffleEffect!.Play();
        }
    }

    private static bool Owns(EffectBehaviourBase? own, EffectBehaviourBase effect) => own && own!.HasEffect(effect);

    private static void InitIfSet(EffectBehaviourBase? effect, BlockInitContext context)
    {
        if (effect)
        {
            effect!.Init(context);
        }
    }
}
