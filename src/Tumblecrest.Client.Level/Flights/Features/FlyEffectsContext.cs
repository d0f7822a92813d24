/*
 * Holds where flights may start and end, and fills the gaps in a flight's description from that.
 * Targets are looked up by exact, case-sensitive name, with the "Default" target as the fallback.
 * FixNullDataParams writes into the dto it is given and leaves values the caller has set.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>The fly targets in registration order (one per name) and the default spawn point.</summary>
public sealed class FlyEffectsContext : IFlyEffectsContext
{
    private readonly List<FlyEffectTarget> _targets = [];
    private Transform? _defaultSpawnPoint;

    /// <summary>
    /// The live list, not a copy: later additions and removals show through it.
    /// </summary>
    public IReadOnlyList<FlyEffectTarget> FlyEffectTargets => _targets;

    public void AddFlyTarget(FlyEffectTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The first target of a name stays and a later one is ignored, so replacing a target means
        // removing it first.
        if (Find(target.Name) is null)
        {
            _targets.Add(target);
        }
    }

    public void RemoveFlyTarget(string name) => _targets.RemoveAll(target => string.Equals(target.Name, name, StringComparison.Ordinal));

    public FlyEffectTarget? GetFlyTarget(string name) => Find(name) ?? Find(FlyEffectTarget.DEFAULT_FLY_TARGET_NAME);

    public void SetDefaultSpawnPoint(Transform? spawnPoint) => _defaultSpawnPoint = spawnPoint;

    public Transform? GetDefaultSpawnPoint() => _defaultSpawnPoint;

    /// <summary>
    /// Points that find neither a live spawn point nor a live target stay null.
    /// </summary>
    public void FixNullDataParams(FlyDto flyDto)
    {
        ArgumentNullException.ThrowIfNull(flyDto);
        if (flyDto.Path is not { Length: > 0 } path)
        {
            throw new ArgumentException("[FlyEffectsContext] a flight needs a path of at least one curve", nameof(flyDto));
        }

        // With a single curve, first and last are the same object.
        var first = path[0];
        var last = path[^1];
        // The spawn point counts only for a flight without a root; one that has a root but no
        // start takes its start from the target below.
        if (flyDto.EffectRoot is null && _defaultSpawnPoint is { } spawn && IsAlive(spawn))
        {
            flyDto.EffectRoot = spawn.SceneObject;
            first.StartPoint ??= World(spawn);
        }

        // For example, one curve without points or root, no spawn point and a target at (3, 4):
        // the end becomes (3, 4, 0), and then the start does too.
        if (last.EndPoint is null && GetFlyTarget(flyDto.Name) is { } end && IsAlive(end.Target))
        {
            last.EndPoint = World(end.Target);
        }

        // A flight with no start of its own starts where it ends.
        if (first.StartPoint is null && GetFlyTarget(flyDto.Name) is { } start && IsAlive(start.Target))
        {
            first.StartPoint = World(start.Target);
        }
    }

    /// <summary>
    /// Positions are two-dimensional, so the depth is set to 0.
    /// </summary>
    private static Vector3 World(Transform transform) => new(transform.Position, 0f);

    // A target whose object is gone no longer names a place.
    private static bool IsAlive(Transform transform) => transform.SceneObject;

    private FlyEffectTarget? Find(string name)
    {
        foreach (var target in _targets)
        {
            if (string.Equals(target.Name, name, StringComparison.Ordinal))
            {
                return target;
            }
        }

        return null;
    }
}
