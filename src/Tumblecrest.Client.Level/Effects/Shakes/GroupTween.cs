using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>One transform of a group tween.</summary>
public class GroupTween<T> : GroupTween<T, Transform>
    where T : struct
{
}
