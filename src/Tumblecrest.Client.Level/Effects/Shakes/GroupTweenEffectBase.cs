using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>A group tween over transforms, the kind the tile shakes use.</summary>
public abstract class GroupTweenEffectBase<T, TT> : GroupTweenEffectBase<T, Transform, TT>
    where T : struct
    where TT : GroupTween<T>, new()
{
}
