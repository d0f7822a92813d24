using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Moves a transform (the view's own when none is set) to where the board draws its tile.</summary>
public sealed class PositionView : PositionViewBase
{
    private int _width = 1;
    private int _height = 1;

    public Transform? Target { get; set; }

    public override void SetSize(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public override void SetPosition(WorldPosition position)
    {
        var tilemap = Context?.TileGrid?.GridData.Tilemap;
        if (tilemap is null)
        {
            return;
        }

        (Target ?? Transform).Position = GridUtils.EnginePosToWorldPos(tilemap, position, _height, _width);
    }

    public override void CompleteEffects()
    {
    }
}
