using Tumblecrest.Client.LevelClient.Board.Settings;

namespace Tumblecrest.Client.LevelClient.Scene;

/// <summary>What the level scene's context view hands out: its settings and the level's provider.</summary>
public interface IBlastSceneContextView
{
    ILevelDataProvider LevelDataProvider { get; }

    TileViewSettings TileViewSettings { get; }

    PowerupsViewSettings PowerupsViewSettings { get; }

    MovesToBoostersViewData MovesToBoostersViewData { get; }
}
