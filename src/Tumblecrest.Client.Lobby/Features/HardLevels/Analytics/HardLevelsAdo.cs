/*
 * Keeps a snapshot of the level's type and multipliers in fields tagged with their analytics
 * names. UpdateData refills it from the two providers, either when the level type changes or when
 * called directly, as UpdateHardLevelsAdoCommand does. The constructor only subscribes, so the
 * fields hold their defaults until the first update.
 */
using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;

/// <summary>The current level's type and the multipliers the level gives the tournaments and the mission event (0 without one).</summary>
public sealed class HardLevelsAdo : AnalyticsDataObject, IHardLevelsAdo
{
    [FieldFormat("level_type")]
    private LevelType _currentLevelType;

    [FieldFormat("tournament_level_multiplier")]
    private float _tournamentMultiplierData;

    [FieldFormat("gms_level_multiplier")]
    private float _gmsMultiplierMultiplierData;

    private readonly ILevelRewardsMultiplierProvider? _multipliers;
    private readonly ILevelTypeProvider? _levelTypes;

    public HardLevelsAdo(ILevelRewardsMultiplierProvider? multipliers, ILevelTypeProvider? levelTypes)
    {
        _multipliers = multipliers;
        _levelTypes = levelTypes;
        if (levelTypes is not null)
        {
            levelTypes.OnLevelTypeChanged += _ => UpdateData();
        }
    }

    public void UpdateData()
    {
        var data = _multipliers?.RewardsMultiplierData;
        _tournamentMultiplierData = data?.Tournament?.Multiplier ?? 0f;
        _gmsMultiplierMultiplierData = data?.GMS?.Multiplier ?? 0f;
        // Without a type provider the last known type is kept, whereas missing multipliers fall
        // back to 0 above.
        _currentLevelType = _levelTypes?.CurrentLevelType ?? _currentLevelType;
    }
}
