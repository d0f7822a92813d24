using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>Puts an <see cref="Animation.Animator"/> on a scene object: it advances in the frame's updates while the component is active and enabled.</summary>
public sealed class AnimatorComponent : Behaviour
{
    public Animator Animator { get; set; } = new();

    /// <summary>Runs on real time, so the animation goes on while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    protected override void Update()
    {
        if (Runtime is { } runtime)
            Animator.Update(UnscaledTime ? runtime.Time.UnscaledDeltaTime : runtime.Time.DeltaTime);
    }
}
