using Tumblecrest.Client.Level.Board;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Bursts;

/// <summary>
/// The board's idle fragment bursts. A burst is made the first time none is idle and reused from then on, so a
/// level that has shown its busiest moment once makes no more of them.
/// </summary>
public sealed class FragmentBurstPool
{
    private readonly Stack<FragmentBurst> _idle = new(16);
    private readonly SceneObject _parent;
    private int _made;

    public FragmentBurstPool(SceneObject parent)
    {
        _parent = parent ?? throw new ArgumentNullException(nameof(parent));
    }

    public SceneObject Parent => _parent;

    public int IdleCount => _idle.Count;

    /// <summary>Bursts handed out whose fragments are still flying.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Every burst this pool has made.</summary>
    public int MadeCount => _made;

    /// <summary>
    /// The board's pool, made on first use beside the tile views (so bursts draw and move with the board); none on a
    /// board without a tile grid.
    /// </summary>
    public static FragmentBurstPool? Of(BlockInitContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.FragmentBursts is { } pool && !pool._parent.IsDestroyed)
        {
            return pool;
        }

        if (context.TileGrid?.GridData.BlocksContainer is not { IsDestroyed: false } container)
        {
            return null;
        }

        context.FragmentBursts = new FragmentBurstPool(container.CreateChild("Fragment bursts"));
        return context.FragmentBursts;
    }

    /// <summary>An active burst ready to fire; none once the board is gone.</summary>
    public FragmentBurst? Pull()
    {
        if (_parent.IsDestroyed)
        {
            return null;
        }

        FragmentBurst burst;
        if (_idle.Count > 0)
        {
            burst = _idle.Pop();
        }
        else
        {
            // Each burst draws from its own seeded source, so a replayed board throws the same fragments.
            burst = FragmentBurst.Create(this, _parent, _made++);
        }

        burst.SceneObject.SetActive(true);
        ActiveCount++;
        return burst;
    }

    internal void Push(FragmentBurst burst)
    {
        if (burst.SceneObject.IsDestroyed || !burst.SceneObject.ActiveSelf)
        {
            return;
        }

        burst.SceneObject.SetActive(false);
        ActiveCount--;
        _idle.Push(burst);
    }
}
