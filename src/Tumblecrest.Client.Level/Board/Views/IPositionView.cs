using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A sub-view that follows its tile's fractional cell position; size is in cells.</summary>
public interface IPositionView
{
    void SetPosition(WorldPosition position);

    void SetSize(int width, int height);
}
