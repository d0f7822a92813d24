/*
 * Carries three booster lists and the level-streak phase as one read-only value. The lists are
 * kept by reference, so a later change to a list passed in shows here too; a default value has
 * null lists and phase 0.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>The boosters a level starts with; any list may be missing.</summary>
public readonly struct LevelStartBoosters
{
    public readonly List<BoosterType>? SelectedBoosters;
    public readonly List<BoosterType>? UnlimitedBoosters;
    public readonly List<BoosterType>? LevelStreakBoosters;
    public readonly int LevelStreakPhase;

    public LevelStartBoosters(List<BoosterType>? selectedBoosters, List<BoosterType>? unlimitedBoosters, List<BoosterType>? levelStreakBoosters, int levelStreakPhase)
    {
        SelectedBoosters = selectedBoosters;
        UnlimitedBoosters = unlimitedBoosters;
        LevelStreakBoosters = levelStreakBoosters;
        LevelStreakPhase = levelStreakPhase;
    }
}
