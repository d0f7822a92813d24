using System.Numerics;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Moves towards a transform and counts cells from the world origin, shifted by an authored offset.</summary>
public sealed class SlotTransformDirectionMoveTweenEffect : CellCrossingMoveTweenEffect
{
    public Position Offset { get; set; }

    public Transform? DirectionTransform { get; set; }

    public override Vector3 Direction =>
        new Vector3((DirectionTransform ?? throw new InvalidOperationException("[SlotTransformDirectionMoveTweenEffect] no direction transform on " + SceneObject.Name)).Position, 0f) - Origin;

    protected override Position ResultOffset => Offset;
}
