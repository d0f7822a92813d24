using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>The registered fly targets and the default spawn point, which fill a description's missing points.</summary>
public interface IFlyEffectsContext
{
    /// <summary>The registered targets in registration order.</summary>
    IReadOnlyList<FlyEffectTarget> FlyEffectTargets { get; }

    /// <summary>Registers the target unless one of the same name is registered.</summary>
    void AddFlyTarget(FlyEffectTarget target);

    /// <summary>Removes every target of that name.</summary>
    void RemoveFlyTarget(string name);

    /// <summary>The target of that name, else the "Default" target, else none.</summary>
    FlyEffectTarget? GetFlyTarget(string name);

    void SetDefaultSpawnPoint(Transform? spawnPoint);

    Transform? GetDefaultSpawnPoint();

    /// <summary>Fills the description's missing root, start point and end point.</summary>
    void FixNullDataParams(FlyDto flyDto);
}
