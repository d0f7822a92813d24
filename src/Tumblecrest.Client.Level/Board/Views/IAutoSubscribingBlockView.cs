using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A sub-view that listens to its tile's components itself, from binding until the level ends.</summary>
public interface IAutoSubscribingBlockView
{
    void Subscribe(Tile tile);

    void Unsubscribe(Tile tile);
}
