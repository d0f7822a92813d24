using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Follows the squash and stretch the engine gives a tile while it is swapped.</summary>
public class SwappableTargetView : BlockViewBase
{
    private Transform? _transform;

    /// <summary>The transform that is scaled; the view's own when none is set.</summary>
    public Transform ScaledTransform
    {
        get => _transform ?? Transform;
        set => _transform = value;
    }

    public void SetScale(Vector2 scale) => ScaledTransform.LocalScale = scale;

    public override void CompleteEffects()
    {
    }
}
