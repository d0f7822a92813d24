using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tutorial;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>
/// The lobby's description of the current attempt, as far as the engine bridge reads it: the start boosters chosen,
/// unlimited and won by the level streak, the streak's phase, the optional trigger tutorials and the level's theme.
/// </summary>
public sealed class BlastLevelContext
{
    public List<BoosterType>? SelectedBoosters { get; set; }

    public List<BoosterType>? UnlimitedBoosters { get; set; }

    public List<BoosterType>? LevelStreakBoosters { get; set; }

    public int StartLevelStreakPhase { get; set; }

    public bool EnableLevelStreakAnimations { get; set; }

    /// <summary>The number of collectable item kinds of the attempt; any turns the engine's item collection on.</summary>
    public int CollectableItemsCount { get; set; }

    public ClientTriggerTutorialContext? TriggerTutorialContext { get; set; }

    /// <summary>The level's visual theme; none outside a level.</summary>
    public string? Theme { get; set; }

    public IBlastThemeProvider? ThemeProvider { get; set; }
}
