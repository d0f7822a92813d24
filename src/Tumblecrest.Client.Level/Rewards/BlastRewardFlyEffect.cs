using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>A reward flight that carries the revealed reward's own art along the way.</summary>
public sealed class BlastRewardFlyEffect : FlyEffect
{
    private SFXKind _onAnimationSoundEventSfx;

    public SceneObject? Holder { get; set; }

    public SceneObject? RewardObject { get; private set; }

    /// <summary>The last phase trigger this flight's animation was given.</summary>
    public string? LastTrigger { get; private set; }

    public override SFXKind OnAnimationSoundEventSfx
    {
        get => _onAnimationSoundEventSfx;
        set => _onAnimationSoundEventSfx = value;
    }

    public void Init(Template? boardRewardTemplate, SFXKind onAnimationSoundEventSfx)
    {
        _onAnimationSoundEventSfx = onAnimationSoundEventSfx;
        if (boardRewardTemplate is null)
        {
            return;
        }

        var reward = SceneObject.Runtime.Instantiate(boardRewardTemplate, Holder ?? SceneObject);
        reward.Transform.LocalScale = Vector2.One;
        reward.Transform.LocalPosition = Vector2.Zero;
        RewardObject = reward;
    }

    /// <summary>Fires a phase trigger on the flight's animation at once.</summary>
    public void Trigger(string name)
    {
        LastTrigger = name;
        Animator?.Animator.SetTrigger(name);
    }
}
