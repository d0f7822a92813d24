using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flow.Utils;

/// <summary>
/// Starts copies of one looping animation at different points of their cycle: when made, it sets the animator's
/// cycle-offset parameter to a random value from 0 to 1.
/// </summary>
public sealed class AnimationOffsetRandomizer : Behaviour
{
    public const string DefaultParameterName = "CycleOffset";

    public Animator? Animator { get; set; }

    public string AnimationName { get; set; } = string.Empty;

    public string ParameterName { get; set; } = DefaultParameterName;

    /// <summary>Where the offsets come from; the process's shared generator unless a test gives its own.</summary>
    public Random Random { get; set; } = Random.Shared;

    public int AnimationNameHash { get; private set; }

    public int ParameterNameHash { get; private set; }

    public AnimationClip? Clip { get; private set; }

    protected override void Awake() => Randomize();

    public void Randomize()
    {
        if (Animator is not { } animator)
        {
            return;
        }

        AnimationNameHash = Animator.StringToHash(AnimationName);
        ParameterNameHash = Animator.StringToHash(ParameterName);
        Clip = animator.Controller?.FindClip(AnimationName);
        if (animator.IsValid(ParameterNameHash))
        {
            // Both ends are offsets a cycle may start at, 1 as well as 0.
            animator.SetFloat(ParameterNameHash, Random.Next(int.MaxValue) / (float)(int.MaxValue - 1));
        }
    }
}
