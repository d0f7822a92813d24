/*
 * Holds one transform that SizeViewTransformPosEffector places at an offset, optionally pushed
 * further as the tile grows.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

public sealed class ObjectToBeMovedData
{
    public Transform? Transform { get; set; }

    public Vector3 Offset { get; set; }

    public RelativeToScaleSizeUpdate RelativeToScaleSizeUpdate { get; set; } = new();
}
