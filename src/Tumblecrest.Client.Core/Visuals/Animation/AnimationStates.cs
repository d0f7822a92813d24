namespace Tumblecrest.Client.Core.Visuals.Animation;

/// <summary>The states a group of animators can be sent to; each is also the trigger's name.</summary>
public enum AnimationStates
{
    None = 0,
    Appear = 1,
    Disappear = 2,
}
