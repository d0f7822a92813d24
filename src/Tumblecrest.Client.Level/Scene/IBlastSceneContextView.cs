using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>What the level scene's context view hands out: its settings and the level's provider.</summary>
public interface IBlastSceneContextView
{
    ILevelDataProvider LevelDataProvider { get; }

    TileViewSettings TileViewSettings { get; }

    PowerupsViewSettings PowerupsViewSettings { get; }

    MovesToBoostersViewData MovesToBoostersViewData { get; }

    /// <summary>The board debugger's helper, in scenes that have one.</summary>
    FieldDebuggerHelper? FieldDebuggerHelper => null;
}
