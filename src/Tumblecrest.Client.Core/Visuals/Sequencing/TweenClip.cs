using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>A clip that moves and turns the bound transform from one scene point to another.</summary>
public sealed class TweenClip
{
    public Transform? startLocation;
    public Transform? endLocation;
    public bool shouldTweenPosition = true;
    public bool shouldTweenRotation = true;
    public Curve curve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The transform properties a preview recorder has to save and put back.</summary>
    public static IReadOnlyList<string> DrivenProperties { get; } =
    [
        "m_LocalPosition.x", "m_LocalPosition.y", "m_LocalPosition.z",
        "m_LocalRotation.x", "m_LocalRotation.y", "m_LocalRotation.z", "m_LocalRotation.w",
    ];

    public TweenBehaviour CreatePlayable() => new()
    {
        startLocation = startLocation,
        endLocation = endLocation,
        shouldTweenPosition = shouldTweenPosition,
        shouldTweenRotation = shouldTweenRotation,
        curve = curve,
    };
}
