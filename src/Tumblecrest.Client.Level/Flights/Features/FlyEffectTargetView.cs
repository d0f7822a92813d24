using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Offers its transform as the destination of flights of its name while it is enabled.</summary>
public sealed class FlyEffectTargetView : View
{
    private Transform? _target;

    public event Action<FlyEffectTargetView>? BecameEnabled;

    public event Action<FlyEffectTargetView>? BecameDisabled;

    /// <summary>"Default" makes it the destination of every flight whose name has no target of its own.</summary>
    public string Name { get; set; } = FlyEffectTarget.DEFAULT_FLY_TARGET_NAME;

    /// <summary>Where flights go; the view's own transform unless set.</summary>
    public Transform Target
    {
        get => _target ?? Transform;
        set => _target = value;
    }

    protected override void OnEnable() => BecameEnabled?.Invoke(this);

    protected override void OnDisable() => BecameDisabled?.Invoke(this);
}
