/*
 * Carries the services the goals view needs, filled through the constructor or property by
 * property. GoalsWidgetPresenter passes it to the view, which logs an error and shows no goals
 * when LevelDataProvider or CoroutineService is null.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;

namespace Tumblecrest.Client.Level.Widgets.Goals;

/// <summary>What the goals widget reads the coming level's goals and their icons from.</summary>
public sealed class GoalsViewContext : IGoalsViewContext
{
    public GoalsViewContext()
    {
    }

    public GoalsViewContext(ILevelDataProvider levelDataProvider, TileViewSettings tileViewSettings, ICoroutineService coroutineService, IAudioManager audioManager)
    {
        LevelDataProvider = levelDataProvider;
        TileViewSettings = tileViewSettings;
        CoroutineService = coroutineService;
        AudioManager = audioManager;
    }

    public ILevelDataProvider? LevelDataProvider { get; set; }

    /// <summary>
    /// May stay null: the goals are still built, but without a sprite from these settings.
    /// </summary>
    public TileViewSettings? TileViewSettings { get; set; }

    public ICoroutineService? CoroutineService { get; set; }

    public IAudioManager? AudioManager { get; set; }
}
