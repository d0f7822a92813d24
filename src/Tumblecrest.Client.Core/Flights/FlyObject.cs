using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Flights;

/// <summary>One spawned copy on its way: it follows the effect's path with its own value tween.</summary>
public sealed class FlyObject
{
    private readonly IFlyEffectPosition _position;
    private Tween _tweener;

    public FlyObject(int index, Transform moveTrans, IFlyEffectPosition position)
    {
        Index = index;
        MoveTrans = moveTrans ?? throw new ArgumentNullException(nameof(moveTrans));
        _position = position ?? throw new ArgumentNullException(nameof(position));
    }

    public event Action<FlyObject>? CompleteEvent;

    public int Index { get; }

    public Transform MoveTrans { get; }

    public void Fly(TweenRunner tweens, float endProgress, float duration, Ease ease)
    {
        Place(0f);
        _tweener = tweens.Value(0f, endProgress, duration, Place).SetEase(ease).SetTarget(this).OnComplete(Complete);
    }

    /// <summary>Removes the copy and stops its tween without any event.</summary>
    public void Destroy()
    {
        _tweener.Kill();
        MoveTrans.SceneObject.Destroy();
    }

    private void Place(float progress)
    {
        if (MoveTrans.SceneObject)
        {
            var position = _position.GetPos(progress, Index);
            MoveTrans.LocalPosition = new System.Numerics.Vector2(position.X, position.Y);
        }
    }

    // Listeners of the completion still see the copy; it is gone right after.
    private void Complete()
    {
        CompleteEvent?.Invoke(this);
        Destroy();
    }
}
