/*
 * Tweens the manipulated transform between two given transforms, reading both positions as a run
 * starts.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Moves from one transform to another; every run starts from the first.</summary>
public sealed class MoveTransformTweenEffect : MoveTweenEffectBase
{
    public Transform? FromTransform { get; set; }

    public Transform? ToTransform { get; set; }

    public override Vector3 Target => new(Required(ToTransform, "to").Position, 0f);

    protected override void InitTween()
    {
        // The base must record the starting local position before the jump below; otherwise a
        // reset would return to the first transform's place.
        base.InitTween();
        Manipulated.Position = Required(FromTransform, "from").Position;
    }

    private Transform Required(Transform? transform, string which) =>
        transform ?? throw new InvalidOperationException("[MoveTransformTweenEffect] no " + which + " transform on " + SceneObject.Name);
}
