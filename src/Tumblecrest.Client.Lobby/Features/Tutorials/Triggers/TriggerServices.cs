using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>The questions several triggers ask of the main binder.</summary>
internal static class TriggerServices
{
    public const string PowerupShownKeyFormat = "tutorial_is_powerup_unlocked_{0}";

    public static T? Optional<T>(InjectionBinder binder) where T : class => binder.TryGetInstance(out T instance) ? instance : null;

    public static int CurrentLevelIndex(InjectionBinder binder) => binder.GetInstance<ILevelDataManager>().CurrentLevelIndex;

    /// <summary>
    /// The player is in the main progression: no progression is known yet, or the current one is the normal one (not the
    /// end-game tournament's).
    /// </summary>
    public static bool IsNormalProgression(InjectionBinder binder) =>
        Optional<IProgressionDataProvider>(binder)?.CurrentProgressionData is not { } current || current.ProgressionType == ProgressionType.Normal;

    /// <summary>The level a power-up unlocks at, or none for <see cref="PowerupType.Undefined"/>.</summary>
    public static int? UnlockLevel(IDefaultSource defaults, PowerupType type) => type switch
    {
        PowerupType.Target => defaults.PowerupsDartsUnlockLevel,
        PowerupType.Horizontal => defaults.PowerupsCannonsUnlockLevel,
        PowerupType.Vertical => defaults.PowerupsPianosUnlockLevel,
        PowerupType.Shuffle => defaults.PowerupsSpinnersUnlockLevel,
        _ => null,
    };
}
