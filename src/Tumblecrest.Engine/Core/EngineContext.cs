/*
 * Carries the nine shared services from the level build to the systems as one argument.
 * LevelController creates it once the board and the other parts exist, then passes the same
 * instance to the Init of each system, and a composite hands it on to its sub-systems. The
 * references cannot be replaced after construction, but the objects behind them can change, so a
 * write to LevelData by one system is seen by the others. A restart creates a new context for the
 * new systems.
 */
using System;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Core;

/// <summary>The services every system of one level build shares. It owns none of them.</summary>
public class EngineContext
{
    public EngineContext(
        Field field,
        CoreEvents coreEvents,
        ITilesGenerator tilesGenerator,
        TimingsData timingsData,
        GameData gameData,
        LevelData levelData,
        IRandomGenerator randomGenerator,
        ILogger logger,
        ScoreHelper scoreHelper)
    {
        // Checks come before the first assignment, so a missing service fails here under its
        // parameter name and not later inside a system.
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(coreEvents);
        ArgumentNullException.ThrowIfNull(tilesGenerator);
        ArgumentNullException.ThrowIfNull(timingsData);
        ArgumentNullException.ThrowIfNull(gameData);
        ArgumentNullException.ThrowIfNull(levelData);
        ArgumentNullException.ThrowIfNull(randomGenerator);
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(scoreHelper);

        Field = field;
        GameData = gameData;
        LevelData = levelData;
        CoreEvents = coreEvents;
        TimingsData = timingsData;
        TilesGenerator = tilesGenerator;
        RandomGenerator = randomGenerator;
        Logger = logger;
        ScoreHelper = scoreHelper;
    }

    public Field Field { get; }

    public GameData GameData { get; }

    /// <summary>The level controller's own copy, which goal and end-of-move state is written to.</summary>
    public LevelData LevelData { get; }

    public CoreEvents CoreEvents { get; }

    public TimingsData TimingsData { get; }

    public ITilesGenerator TilesGenerator { get; }

    public IRandomGenerator RandomGenerator { get; }

    public ILogger Logger { get; }

    public ScoreHelper ScoreHelper { get; }
}
