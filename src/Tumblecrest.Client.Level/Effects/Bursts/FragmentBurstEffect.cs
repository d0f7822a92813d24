using Tumblecrest.Client.Level.Board;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Effects.Bursts;

/// <summary>
/// Throws a burst of fragments from where the effect stands, taken from the board's pool. The burst outlives the
/// call on its own, so the effect itself has no length: nothing the engine waits for gets longer.
/// </summary>
public sealed class FragmentBurstEffect : InstantEffect
{
    private FragmentBurstPool? _pool;

    public Sprite? Fragment { get; set; }

    public Color Color { get; set; } = Color.White;

    public float CellSize { get; set; } = 1f;

    public int Count { get; set; } = 8;

    /// <summary>How far the fragments fly, as a share of the usual throw.</summary>
    public float Spread { get; set; } = 1f;

    public int SortingOrder { get; set; }

    /// <summary>The burst of the last play while its fragments fly; none before the first play.</summary>
    public FragmentBurst? LastBurst { get; private set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _pool = FragmentBurstPool.Of(blockInitContext);
    }

    public override void Play()
    {
        if (_pool?.Pull() is not { } burst)
        {
            return;
        }

        burst.Fire(Transform.Position, new FragmentBurstLook(Fragment, Color, CellSize, Count, Spread, SortingOrder));
        LastBurst = burst;
    }

    // The fragments finish on their own; a tile going back to its pool must not snatch them from the air.
    public override void Complete()
    {
    }
}
