/*
 * Keeps one entry per target tile and draws a line from this object to the target while that
 * tile's ray runs. A tile is first registered with AddTarget, then shown by StartRay, moved by
 * UpdateRay and dropped by StopRay; Complete drops whatever is left. An entry with a line is a
 * running ray, and one without is only a known target. Lines of ended rays are hidden and kept for
 * reuse by later rays.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rays;

/// <summary>
/// The rays of a colour blaster: one line from the blaster to each target tile, drawn while its ray runs. The
/// ray timings it carries are also the engine's, so the board waits exactly as long as the rays fly.
/// </summary>
public sealed class ColorBlasterRaysEffect : EffectBehaviourBase
{
    public const string MissingRayWarning = "Can't update ray target position because ray doesn't exist.";

    private readonly Dictionary<uint, Ray> _rays = [];
    /// <summary>
    /// Holds hidden lines only: a line is either here or owned by one ray, never both.
    /// </summary>
    private readonly Stack<LineRenderer> _idleLines = new();
    private BlockInitContext? _context;

    public ColorBlasterRayTimings RayTimings { get; set; }

    public Color RayColor { get; set; } = Color.White;

    /// <summary>Ray width in world units.</summary>
    public float RayWidth { get; set; } = 0.08f;

    /// <summary>
    /// Sum of the three phases: 0.1 before the start, 0.4 of flight and 0.2 after arrival give 0.7.
    /// </summary>
    public override float Duration => RayTimings.BeforeStartDelay + RayTimings.RayFlyTime + RayTimings.AfterGoalReachedDelay;

    /// <summary>
    /// Follows the lines, not the timings: targets that are registered but not started do not count
    /// as playing.
    /// </summary>
    public override bool IsPlaying => ActiveRayCount > 0;

    public int TargetCount => _rays.Count;

    public int ActiveRayCount
    {
        get
        {
            int count = 0;
            foreach (var pair in _rays)
            {
                if (pair.Value.Line is not null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _context = blockInitContext;
    }

    /// <summary>A copy of the timings, for the engine's table.</summary>
    public ColorBlasterRayTimings GetHitTimingsData() => RayTimings;

    public bool HasTarget(uint tileId) => _rays.ContainsKey(tileId);

    public bool IsRayRunning(uint tileId) => _rays.TryGetValue(tileId, out var ray) && ray.Line is not null;

    public WorldPosition? GetTargetPosition(uint tileId) => _rays.TryGetValue(tileId, out var ray) ? ray.Target : null;

    /// <summary>
    /// A known tile keeps its entry, and with it a running line, and only moves its target; a new
    /// tile stays invisible until StartRay.
    /// </summary>
    public void AddTarget(uint tileId, WorldPosition position)
    {
        if (_rays.TryGetValue(tileId, out var ray))
        {
            ray.Target = position;
            Draw(ray);
            return;
        }

        _rays.Add(tileId, new Ray { Target = position });
    }

    /// <summary>
    /// An unknown tile is ignored, and so is a second start, which would otherwise take another
    /// line and lose track of the first.
    /// </summary>
    public void StartRay(uint tileId)
    {
        if (!_rays.TryGetValue(tileId, out var ray) || ray.Line is not null)
        {
            return;
        }

        ray.Line = TakeLine();
        Draw(ray);
    }

    /// <summary>
    /// Unlike AddTarget, this never registers a tile: an unknown one only logs a warning, if a
    /// logger is at hand. For a ray not yet started, the new target is stored and used at its
    /// start.
    /// </summary>
    public void UpdateRay(uint tileId, WorldPosition position)
    {
        if (!_rays.TryGetValue(tileId, out var ray))
        {
            _context?.Logger?.LogWarning(MissingRayWarning);
            return;
        }

        ray.Target = position;
        Draw(ray);
    }

    /// <summary>
    /// Forgets the target as well as the line, so the tile must be added again before another
    /// start.
    /// </summary>
    public void StopRay(uint tileId)
    {
        if (_rays.Remove(tileId, out var ray))
        {
            ReleaseLine(ray);
        }
    }

    /// <summary>
    /// Empty because rays are started tile by tile through StartRay; playing the effect draws
    /// nothing by itself.
    /// </summary>
    public override void Play()
    {
    }

    public override IPromise PlayAsPromise() => PlayInstant();

    /// <summary>Ends every ray and forgets the targets, so the view can serve another blaster.</summary>
    public override void Complete()
    {
        base.Complete();
        foreach (var pair in _rays)
        {
            // Changes only the ray objects, not the dictionary, so the loop stays valid; the
            // entries go afterwards.
            ReleaseLine(pair.Value);
        }

        _rays.Clear();
    }

    /// <summary>
    /// Does nothing for a ray without a line, so callers may move a target before its start.
    /// </summary>
    private void Draw(Ray ray)
    {
        if (ray.Line is not { } line)
        {
            return;
        }

        // Without a board the target's cell is taken as a world point.
        var grid = _context?.TileGrid;
        var end = grid is null ? new Vector2(ray.Target.X, ray.Target.Y) : grid.GetPosition(ray.Target);
        line.SetPosition(0, Transform.Position);
        line.SetPosition(1, end);
    }

    private LineRenderer TakeLine()
    {
        // Reuses a hidden line before creating a child object. Width and colour are written on
        // each take, so a change to them reaches a running ray only after it is stopped and
        // started again.
        var line = _idleLines.Count > 0 ? _idleLines.Pop() : SceneObject.CreateChild("Ray").AddComponent<LineRenderer>();
        line.SceneObject.SetActive(true);
        line.PositionCount = 2;
        line.StartWidth = RayWidth;
        // Narrows towards the target: a width of 0.08 ends at 0.04.
        line.EndWidth = RayWidth * 0.5f;
        line.StartColor = RayColor;
        line.EndColor = RayColor.WithAlpha(0.6f);
        return line;
    }

    private void ReleaseLine(Ray ray)
    {
        if (ray.Line is not { } line)
        {
            return;
        }

        // Detached first, so the ray no longer counts as running even when its line is gone and
        // cannot be kept for reuse.
        ray.Line = null;
        if (line)
        {
            line.SceneObject.SetActive(false);
            _idleLines.Push(line);
        }
    }

    private sealed class Ray
    {
        public WorldPosition Target { get; set; }

        public LineRenderer? Line { get; set; }
    }
}
