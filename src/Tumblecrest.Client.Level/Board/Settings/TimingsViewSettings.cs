using Tumblecrest.Client.Level.Board.Powerups;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>
/// Builds the level scene's view settings from the content's timings document, the one source of the animation
/// lengths: one view template per tile type the document times, the tables no view carries, and one power-up view
/// per power-up. The templates live under a detached root, so they never run.
/// </summary>
public static class TimingsViewSettings
{
    public static TileViewSettings CreateTileViewSettings(GameRuntime runtime, TimingsData timings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(timings);
        var templates = new SceneObject(runtime, "TileViewTemplates");
        var settings = new TileViewSettings { GenericComboFormationDuration = timings.GenericComboFormationDuration };
        foreach (int type in TimedTileTypes(timings))
        {
            settings.TileViews.Add(type, runtime.Instantiate(new TimingsViewTemplate(type, timings), templates));
        }

        AddTimingTables(settings, timings);
        return settings;
    }

    /// <summary>The tables of the tile kinds whose timings no view carries, copied from the timings document.</summary>
    public static void AddTimingTables(TileViewSettings settings, TimingsData timings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(timings);
        settings.TilesFlyTimingData.Add(TileType.BOXING_GLOVES, new FlyObjectTimingsData
        {
            StartDelay = timings.BoxingGloveDelayBeforeActivation,
            FlySpeed = timings.BoxingGloveFlyingSpeed,
        });
        foreach (var (type, charge) in timings.ChargeTimingsData ?? [])
        {
            settings.ChargeTimingData.Add(type, charge);
        }

        foreach (var (type, generator) in timings.TileGeneratorTimingData ?? [])
        {
            settings.TileGeneratorTimingData.Add(type, generator);
        }

        foreach (var (type, chain) in timings.AreaChainDestroyTimingsData ?? [])
        {
            settings.AreaChainDestroyTimingData.Add(type, chain);
        }
    }

    /// <summary>
    /// One entry per timed power-up. With <paramref name="sprites"/> each entry's view is built from a template that
    /// shows the power-up's icon on its cell; without, the views only carry the timings (for tests of the engine's waits).
    /// </summary>
    public static PowerupsViewSettings CreatePowerupsViewSettings(TimingsData timings, Func<string, string, Sprite?>? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(timings);
        var settings = new PowerupsViewSettings();
        foreach (var (type, powerup) in timings.PowerupTimingsData ?? [])
        {
            var view = sprites is null ? new PowerupView { TimingsData = powerup }
                : new PowerupView { TimingsData = powerup, Template = new PowerupViewTemplate(type, sprites(TopPanelTemplate.HudAtlas, BottomPanelTemplate.IconName(type)), powerup) };
            settings.Prefabs.Add(new PowerupPrefabData { PowerupType = type, PowerupViewPrefab = view });
        }

        return settings;
    }

    /// <summary>Every tile type the timings document gives a time, in ascending order.</summary>
    internal static SortedSet<int> TimedTileTypes(TimingsData timings)
    {
        var types = new SortedSet<int>();
        types.UnionWith(timings.FormationTime?.Keys ?? Enumerable.Empty<int>());
        types.UnionWith(timings.DisappearTimes?.Keys ?? Enumerable.Empty<int>());
        types.UnionWith(timings.LockTimes?.Keys ?? Enumerable.Empty<int>());
        types.UnionWith(timings.SimpleMatchLockTimes?.Keys ?? Enumerable.Empty<int>());
        types.UnionWith(timings.ReplaceTimingsData?.Keys ?? Enumerable.Empty<int>());
        types.UnionWith(timings.BoosterTimingsData?.Keys ?? Enumerable.Empty<int>());
        types.UnionWith(timings.BoosterActionAfterSettleTime?.Keys ?? Enumerable.Empty<int>());
        types.UnionWith(timings.ShuffleTime?.Keys ?? Enumerable.Empty<int>());
        return types;
    }
}
