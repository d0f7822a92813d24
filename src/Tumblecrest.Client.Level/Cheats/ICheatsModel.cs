using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Cheats;

/// <summary>The developer's board edit mode and the tile it places; while editing, no swipe reaches the engine.</summary>
public interface ICheatsModel
{
    bool IsEditMode { get; }

    Tile? Tile { get; }

    IComponentConfiguration? SelectedConfiguration { get; }

    void SetEditMode(bool isActive);

    void SetSelectedTile(Tile tile);

    void SetSelectedConfiguration(IComponentConfiguration? configuration);
}
