using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>A named destination of flights.</summary>
public sealed class FlyEffectTarget
{
    /// <summary>A target of this name receives every flight whose own name has no target.</summary>
    public const string DEFAULT_FLY_TARGET_NAME = "Default";

    public FlyEffectTarget(string name, Transform target)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Target = target ?? throw new ArgumentNullException(nameof(target));
    }

    public string Name { get; }

    public Transform Target { get; }
}
