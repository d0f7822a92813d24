using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>An overlay view that works on the board: bound to the running level before a step shows it.</summary>
public abstract class BoardRectView : TutorialViewSubsystem
{
    protected int _heightOffset;
    protected ITileGrid? _tileGrid;

    /// <summary>Takes the level's height offset and tile grid; every board view calls this first.</summary>
    public virtual void Init(BlastTutorialContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _heightOffset = context.HeightOffset;
        _tileGrid = context.TileGrid;
    }

    /// <summary>The cell moved up by the level's height offset.</summary>
    protected Position Shifted(Position cell) => cell + (Position.Up * _heightOffset);

    /// <summary>The position moved up by the level's height offset.</summary>
    protected WorldPosition Shifted(WorldPosition position) => new(position.X, position.Y + _heightOffset);
}
