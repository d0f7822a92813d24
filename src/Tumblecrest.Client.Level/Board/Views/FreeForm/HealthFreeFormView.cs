using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>
/// The sub-view of a free-form tile whose look lives in the board's free-form tile map: it only tells the tile-map
/// builder when its tile changes. Redraws wait for the end of the frame, so many tiles changing together cause one.
/// It listens to its tile's health and destroy notices itself, so it needs no other sub-view family's binding.
/// </summary>
public sealed class HealthFreeFormView : BlockViewBase, IPositionView, IDestroyView, IAutoSubscribingBlockView
{
    private readonly Action<int> _healthChanged;
    private readonly Action<DestroyOptions> _destroyed;
    private WorldPosition _position;
    private int _initialHealth;
    private Tile? _tile;
    private HealthComponent? _health;
    private DestroyComponent? _destroy;

    public HealthFreeFormView()
    {
        _healthChanged = SetHealth;
        _destroyed = _ => OnTileDestroyed();
    }

    /// <summary>The tile's own picture, shown only on boards without a free-form tile map to draw the tile.</summary>
    public SpriteRenderer? Body { get; set; }

    public float DisappearTime => 0f;

    public float LockTime => 0f;

    public int InitialHealth => _initialHealth;

    public Tile? Tile => _tile;

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        if (Body)
        {
            Body!.Enabled = blockInitContext.TileMapBuilder is NullTileMapBuilder;
        }
    }

    public void SetPosition(WorldPosition position) => _position = position;

    public void SetSize(int width, int height)
    {
    }

    public void SetStartHealth(int health, int fullHealth) => _initialHealth = health;

    public void SetHealth(int health) => Redraw();

    public void Subscribe(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        Unsubscribe(tile);
        _tile = tile;
        _position = new WorldPosition(tile.Position);
        _destroy = tile.GetComponent<DestroyComponent>(ComponentType.Destroy);
        if (_destroy is not null)
        {
            _destroy.OnDestroy += _destroyed;
        }

        _health = tile.GetComponent<HealthComponent>(ComponentType.Health);
        if (_health is not null)
        {
            SetStartHealth(_health.Value, _health.MaxValue);
            _health.ValueChanged += _healthChanged;
        }
    }

    public void Unsubscribe(Tile tile)
    {
        if (_destroy is not null)
        {
            _destroy.OnDestroy -= _destroyed;
            _destroy = null;
        }

        if (_health is not null)
        {
            _health.ValueChanged -= _healthChanged;
            _health = null;
        }

        _tile = null;
    }

    public void ReplaceDestroy(IPromise[] pendingPromises)
    {
        Redraw();
        if (pendingPromises is null)
        {
            return;
        }

        // Nothing of its own plays on a replace, so the replace is over at once.
        foreach (var promise in pendingPromises)
        {
            if (promise?.CurrentState == PromiseState.Pending)
            {
                promise.Resolve();
            }
        }
    }

    public float GetLockTimeByMatchType(DestroyComponentMatchType matchType) => 0f;

    protected override void Update() => Finish();

    protected override void OnDisable() => Finish();

    private void OnTileDestroyed()
    {
        if (_tile is not null)
        {
            Context?.TileMapBuilder.RemoveTile(_position.ToPosition(), _tile);
        }

        Redraw();
    }

    private void Redraw()
    {
        if (Context is null || _tile is null)
        {
            return;
        }

        Context.TileMapBuilder.UpdateInPosition(_tile.Position);
        if (!IsActiveAndEnabled)
        {
            Context.TileMapBuilder.FinishUpdate(_position.ToPosition(), _tile);
        }
    }

    private void Finish()
    {
        if (Context is not null && _tile is not null)
        {
            Context.TileMapBuilder.FinishUpdate(_position.ToPosition(), _tile);
        }
    }
}
