/*
 * Tells SizeViewTransformPosEffector whether, in which direction and how strongly an object's
 * offset grows with the tile.
 */
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

public sealed class RelativeToScaleSizeUpdate
{
    public bool Enabled { get; set; }

    public float ScaleFactor { get; set; }

    public float SmallSideReduceValue { get; set; }

    public Direction Direction { get; set; }
}
