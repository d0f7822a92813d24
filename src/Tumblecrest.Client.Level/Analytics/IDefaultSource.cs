/*
 * Supplies the values that tune a level, read through getters by the code that needs them.
 * CoinsCollectingSettings.CopyFrom copies the four coin range values, so a later change here
 * reaches those settings at the next copy. LevelSessionAggregator keeps the reference instead and
 * reads CoinsMinPayoutNormalLevel when an attempt's record is built and again when a completed
 * attempt ends. AlternativeSettings and GravityData can also be replaced through this interface;
 * the other values are read-only here.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Tutorial;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>The game's tunable level settings: unlock levels, coin payouts, delays, lives, hints, replays and tuning.</summary>
public interface IDefaultSource
{
    int RocketUnlockLevel { get; }

    int BombUnlockLevel { get; }

    int ColorBlasterUnlockLevel { get; }

    bool RemainingMovesMessageEnabled { get; }

    int RemainingMovesMessageCount { get; }

    /// <summary>
    /// CoinsCollectingSettings.CopyFrom takes this and the next three values together, replacing
    /// its own starting values of 1, 10000, 1 and 81.
    /// </summary>
    int LevelCoinsMinScore { get; }

    int LevelCoinsMaxScore { get; }

    int LevelCoinsMinItems { get; }

    int LevelCoinsMaxItems { get; }

    float LevelIntroAnimationsSpeedMultiplier { get; }

    float LevelCompleteDelay { get; }

    float LevelCompletePopupDelay { get; }

    float LevelBoostersPreSpawnDelay { get; }

    float LevelBoostersPostSpawnDelay { get; }

    int LivesRefillAmount { get; }

    int LivesRefillTimeInMinutes { get; }

    int LivesMax { get; }

    bool CardsFeatureEnabled { get; }

    string MinVersionForceUpdate { get; }

    string MinVersionSoftUpdate { get; }

    int PowerupsDartsUnlockLevel { get; }

    int PowerupsCannonsUnlockLevel { get; }

    int PowerupsPianosUnlockLevel { get; }

    int PowerupsSpinnersUnlockLevel { get; }

    int LevelCoinsAdditionalPayoutGrenade { get; }

    int LevelCoinsAdditionalPayoutRocket { get; }

    int LevelCoinsAdditionalPayoutBomb { get; }

    int LevelCoinsAdditionalPayoutColorblaster { get; }

    /// <summary>
    /// Subtracted from the collected coins when an attempt is completed: 120 collected with 50 here
    /// reports an additional payout of 70.
    /// </summary>
    int CoinsMinPayoutNormalLevel { get; }

    int CoinsMinPayoutHardLevel { get; }

    int CoinsMinPayoutSuperHardLevel { get; }

    int SkipLevelCompleteAnimationLevel { get; }

    float AvatarsTtlHours { get; }

    /// <summary>
    /// May be null, so a reader has to check it before use.
    /// </summary>
    AlternativeSettings? AlternativeSettings { get; set; }

    TriggeredTutorialSettings TriggeredTutorialSettings { get; }

    GravityData GravityData { get; set; }

    int TriggerTutorialMaxLevel { get; }

    int DaysToSaveReplays { get; }

    /// <summary>Milliseconds of idle time before a hint.</summary>
    int DefaultHintInterval { get; }

    /// <summary>Milliseconds of idle time before the first hint on the levels of <see cref="FirstHintDelayLevels"/>.</summary>
    int FirstHintDelay { get; }

    string FirstHintDelayLevels { get; }

    string HintsDisabledLevels { get; }

    int NamingPopupMinLevelDisplay { get; }
}
