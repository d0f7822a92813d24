using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Setup;

/// <summary>The level's lifecycle as the board's presentation sees it: pools, views per level start, restarts and the end.</summary>
public sealed class LevelFlowHelper
{
    private readonly ViewsCreator _viewsCreator;
    private readonly ITileGrid _tileGrid;
    private readonly IAtoBController _atoBController;
    private LevelData? _levelData;

    public LevelFlowHelper(ViewsCreator viewsCreator, ITileGrid tileGrid, IAtoBController atoBController)
    {
        _viewsCreator = viewsCreator ?? throw new ArgumentNullException(nameof(viewsCreator));
        _tileGrid = tileGrid ?? throw new ArgumentNullException(nameof(tileGrid));
        _atoBController = atoBController ?? throw new ArgumentNullException(nameof(atoBController));
    }

    public LevelData? LevelData => _levelData;

    /// <summary>Remembers the level's data; none keeps what was given before.</summary>
    public void OnInit(LevelData? levelData) => _levelData = levelData ?? _levelData;

    public void InitPool()
    {
        if (_levelData is not null)
        {
            _tileGrid.CreateNewPool(_levelData);
        }
    }

    public void PrewarmPool()
    {
        if (_levelData is not null)
        {
            _tileGrid.Prewarm(_levelData);
        }
    }

    /// <summary>The last board's views come back before this one is built, so it reuses them instead of making more.</summary>
    public void OnStartNewLevel()
    {
        _tileGrid.ReleasePendingReturns();
        _viewsCreator.CreateViews();
    }

    /// <summary>Flights stop before their views go back to the pool, so no flight lands on a pooled view.</summary>
    public void OnRestart()
    {
        _atoBController.StopAll();
        _tileGrid.ReturnAllToThePool();
    }

    public void OnLevelComplete()
    {
        _viewsCreator.UnsubscribeViews();
        _tileGrid.ReturnAllToThePool();
    }

    public void OnRebuild()
    {
    }
}
