using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Cheats;

public sealed class CheatsModel : ICheatsModel
{
    public Tile? Tile { get; private set; }

    public IComponentConfiguration? SelectedConfiguration { get; private set; }

    public bool IsEditMode { get; private set; }

    public int SelectedTileId { get; set; }

    public void SetEditMode(bool isActive) => IsEditMode = isActive;

    /// <summary>Keeps a fresh copy, so placing it never shares components with the catalogue's tile.</summary>
    public void SetSelectedTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        Tile = tile.CreateNewInstance();
    }

    public void SetSelectedConfiguration(IComponentConfiguration? configuration)
    {
        SelectedConfiguration = configuration;

        // Callers pick a tile first; a configuration picked before any tile has nothing to shape yet.
        Tile?.ApplyConfiguration(configuration);
    }
}
