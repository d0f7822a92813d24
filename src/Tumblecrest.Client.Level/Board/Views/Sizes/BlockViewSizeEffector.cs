using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Adapts one kind of visual part of a multi-cell tile to the tile's size in cells.</summary>
public abstract class BlockViewSizeEffector : Behaviour
{
    /// <summary>Half a cell: the effectors measure from the middle of the tile.</summary>
    protected const float HALF_SIZE = 0.5f;

    public abstract void OnScaleComponentUpdate(int width, int height);
}
