/*
 * Bundles the level data provider and the two view settings objects that a level reads from its
 * scene. The constructor checks all three, so readers never meet a null, and the properties have
 * no setters, so the same objects serve for the view's whole life.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The context view of a level run without its scene: the given settings and fresh completion timings.</summary>
public sealed class MockBlastSceneContextView : IBlastSceneContextView
{
    public MockBlastSceneContextView(MockLevelDataProvider levelDataProvider, TileViewSettings tileViewSettings, PowerupsViewSettings powerupsViewSettings)
    {
        LevelDataProvider = levelDataProvider ?? throw new ArgumentNullException(nameof(levelDataProvider));
        TileViewSettings = tileViewSettings ?? throw new ArgumentNullException(nameof(tileViewSettings));
        PowerupsViewSettings = powerupsViewSettings ?? throw new ArgumentNullException(nameof(powerupsViewSettings));
    }

    public ILevelDataProvider LevelDataProvider { get; }

    public TileViewSettings TileViewSettings { get; }

    public PowerupsViewSettings PowerupsViewSettings { get; }

    /// <summary>
    /// Created once per view by the initializer, so repeated reads return the same object.
    /// </summary>
    public MovesToBoostersViewData MovesToBoostersViewData { get; } = new();
}
