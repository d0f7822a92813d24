using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Skeletons;

/// <summary>Lets animation events switch a skeleton's first track to one of a listed set of animations.</summary>
public sealed class SkeletonSwitchAnimationEvent : Behaviour
{
    public SpriteSheetImage? SkeletonAnimation { get; set; }

    public AnimationEventHelper[] Animations { get; set; } = [];

    /// <summary>An index outside the list or an entry without a name changes nothing.</summary>
    public void SetSkeletonAnimation(int index)
    {
        if (SkeletonAnimation is not { Animation: { } state } || (uint)index >= (uint)Animations.Length)
        {
            return;
        }

        var entry = Animations[index];
        if (!string.IsNullOrEmpty(entry.Animation))
        {
            state.SetAnimation(0, entry.Animation, entry.Loop);
        }
    }
}
