/*
 * Gives block views that take a position and size one common base type.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Views;

public abstract class PositionViewBase : BlockViewBase, IPositionView
{
    public abstract void SetPosition(WorldPosition position);

    public abstract void SetSize(int width, int height);
}
