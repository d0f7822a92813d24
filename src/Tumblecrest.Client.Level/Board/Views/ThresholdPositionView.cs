/*
 * Places a visual by comparing each reported grid position with the first one received since Init
 * or the last disable. SetPosition then either restores the local spot that Init captured or
 * converts the position through the tilemap, using the size from SetSize. A new size therefore
 * shows only at the next SetPosition.
 */
using System.Numerics;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Keeps its authored local spot while the tile stays near where it first stood, and follows the grid once it moves
/// by the threshold or more on either axis.
/// </summary>
public class ThresholdPositionView : BlockViewBase, IPositionView
{
    private int _width = 1;
    private int _height = 1;
    private WorldPosition? _worldPosition;
    private Vector2 _initialPosition;

    public Transform? Target { get; set; }

    public WorldPosition Threshold { get; set; }

    private Transform Moved => Target ?? Transform;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _worldPosition = null;
        _initialPosition = Moved.LocalPosition;
    }

    public virtual void SetSize(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public virtual void SetPosition(WorldPosition position)
    {
        // Only the first call sets the reference, so slow drift adds up instead of being measured
        // step by step.
        _worldPosition ??= position;
        var first = _worldPosition.Value;
        // With a threshold of 1, a move from X 2 to X 3 gives 1 < 1, which is false, so the grid
        // takes over.
        if (MathF.Abs(first.X - position.X) < Threshold.X && MathF.Abs(first.Y - position.Y) < Threshold.Y)
        {
            Moved.LocalPosition = _initialPosition;
            return;
        }

        var tilemap = Context?.TileGrid?.GridData.Tilemap;
        if (tilemap is not null)
        {
            Moved.Position = GridUtils.EnginePosToWorldPos(tilemap, position, _height, _width);
        }
    }

    public override void CompleteEffects()
    {
    }

    protected override void OnDisable()
    {
        Moved.LocalPosition = _initialPosition;
        _worldPosition = null;
    }
}
