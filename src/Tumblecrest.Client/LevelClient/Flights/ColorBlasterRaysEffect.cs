/*
 * Manages the rays of a blast from target to hit. AddTarget takes a ray from the pool or creates
 * one and keeps it hidden, StartRay shows it, UpdateRay redirects it, and StopRay returns it to
 * the pool. A ray is either in the active list or in the pool, and it is found by its target tile
 * id. The run's promise does not depend on the rays' progress: Complete resolves it and recycles
 * the rays still active.
 */
using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Effects;
using Tumblecrest.Client.LevelClient.Flow;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Flights;

/// <summary>
/// The rays of one colour-blaster blast, one per target tile, driven by the engine's target events. Rays are
/// pooled: stopping or completing returns them for a later blast.
/// </summary>
public sealed class ColorBlasterRaysEffect : EffectBehaviourBase
{
    private const string _missingRayWarning = "Can't update ray target position because ray doesn't exist.";

    /// <summary>
    /// Hidden rays ready for reuse; entries may have been destroyed meanwhile, which TakeRay
    /// checks.
    /// </summary>
    private readonly Stack<ColorBlasterRay> _raysPool = new();
    private readonly List<ColorBlasterRay> _activeRays = [];
    private IAudioManager? _audioManager;
    private BlockInitContext? _blockInitContext;
    /// <summary>
    /// Promise of the current run, or of the last one; null until the first play.
    /// </summary>
    private Promise? _allRaysAreDonePromise;
    private bool _isPlaying;

    public Template<ColorBlasterRay>? ColorBlasterRayTemplate { get; set; }

    public ColorBlasterRayTimings ColorBlasterRayTimings { get; set; }

    public IReadOnlyList<ColorBlasterRay> ActiveRays => _activeRays;

    public int PooledRays => _raysPool.Count;

    /// <summary>
    /// Zero because the run has no fixed length; it lasts until Complete is called.
    /// </summary>
    public override float Duration => 0f;

    public override bool IsPlaying => _isPlaying;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _blockInitContext = blockInitContext;
        _audioManager = blockInitContext.AudioManager;
    }

    public override void Play() => PlayAsPromise();

    /// <summary>A new run resolves the promise of a run that was never completed.</summary>
    public override IPromise PlayAsPromise()
    {
        // Playing again during a run starts nothing new and returns the promise already handed
        // out.
        if (!_isPlaying)
        {
            _isPlaying = true;
            _allRaysAreDonePromise?.TryResolve();
            _allRaysAreDonePromise = new Promise();
        }

        return _allRaysAreDonePromise!;
    }

    /// <summary>
    /// Adds a hidden ray whose flight time stands still until StartRay shows it. The same id is not
    /// checked for, so adding it twice gives two rays.
    /// </summary>
    public void AddTarget(uint targetTileId, WorldPosition targetPosition)
    {
        var ray = TakeRay();
        // With no pooled ray and no template or runtime to create one, the target is silently left
        // out.
        if (ray is null)
        {
            return;
        }

        ray.Deactivate();
        // Without a tile grid the board coordinates themselves serve as the world position.
        var world = _blockInitContext?.TileGrid?.GetPosition(targetPosition) ?? new System.Numerics.Vector2(targetPosition.X, targetPosition.Y);
        ray.Init(targetTileId, world, ColorBlasterRayTimings.RayFlyTime);
        _activeRays.Add(ray);
    }

    /// <summary>
    /// Shows the first active ray with this id; an unknown id is ignored.
    /// </summary>
    public void StartRay(uint targetId) => FindActive(targetId)?.Activate();

    public void UpdateRay(uint targetTileId, WorldPosition targetPosition)
    {
        if (FindActive(targetTileId) is not { } ray)
        {
            _blockInitContext?.Logger?.LogWarning(_missingRayWarning);
            return;
        }

        var world = _blockInitContext?.TileGrid?.GetPosition(targetPosition) ?? new System.Numerics.Vector2(targetPosition.X, targetPosition.Y);
        ray.UpdateTargetPosition(world);
    }

    /// <summary>
    /// Stops all rays with this id, unlike StartRay and UpdateRay, which reach only the first. The
    /// run stays open even when no ray is left.
    /// </summary>
    public void StopRay(uint targetTileId)
    {
        // Runs backwards because RemoveAt shifts later entries down; a forward loop would skip the
        // entry after each removal.
        for (int i = _activeRays.Count - 1; i >= 0; i--)
        {
            var ray = _activeRays[i];
            if (ray.TargetTileId != targetTileId)
            {
                continue;
            }

            ray.Deactivate();
            _raysPool.Push(ray);
            _activeRays.RemoveAt(i);
        }
    }

    public override void Complete()
    {
        // The list is cleared only after the loop, since changing it during the enumeration would
        // throw.
        foreach (var ray in _activeRays)
        {
            ray.Deactivate();
            _raysPool.Push(ray);
        }

        _activeRays.Clear();
        // TryResolve tolerates a promise that is already resolved, and the null check covers a
        // call before the first play.
        _allRaysAreDonePromise?.TryResolve();
        _isPlaying = false;
    }

    public ColorBlasterRayTimings GetHitTimingsData() => ColorBlasterRayTimings;

    private ColorBlasterRay? FindActive(uint targetTileId)
    {
        foreach (var ray in _activeRays)
        {
            if (ray.TargetTileId == targetTileId)
            {
                return ray;
            }
        }

        return null;
    }

    /// <summary>
    /// Prefers pooled rays and creates one under this effect's scene object only when the pool has
    /// none left.
    /// </summary>
    private ColorBlasterRay? TakeRay()
    {
        while (_raysPool.Count > 0)
        {
            var pooled = _raysPool.Pop();
            // A ray that tests false is dropped from the pool and the next one is tried.
            if (pooled)
            {
                return pooled;
            }
        }

        return ColorBlasterRayTemplate is not null && Runtime is { } runtime ? runtime.Instantiate(ColorBlasterRayTemplate, SceneObject) : null;
    }
}
