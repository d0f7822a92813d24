/*
 * Supplies scoring, unlock, timing, payout, lives, hint and tutorial values as plain properties
 * with defaults set at construction. Properties without a setter stay fixed, while those with one
 * let a scene or tool adjust the instance before handing it on. Changes live only in this object,
 * so a new instance starts from the defaults again. Setters store what they receive and notify
 * nobody, so a reader that copied a value earlier keeps the old one.
 */
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Tutorial;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>Fixed level settings held in memory, for scenes and tools that run without the server's defaults.</summary>
public sealed class MockDefaultAdmin : IDefaultSource, IDefaultMock
{
    /// <summary>
    /// Null until GravityData is first read or assigned.
    /// </summary>
    private GravityData? _gravityData;

    public float GrenadeScore { get; } = 1;

    public float RocketScore { get; } = 2;

    public float BombScore { get; } = 3;

    public float ColorBlasterScore { get; } = 4;

    /// <summary>
    /// Readable by everyone but changed only through SetRandomEveryXMove, which takes the number as
    /// it comes.
    /// </summary>
    public int RandomEveryXMove { get; private set; } = 3;

    public bool DragBoosters { get; } = true;

    public int RocketUnlockLevel { get; set; } = 7;

    public int BombUnlockLevel { get; set; } = 7;

    public int ColorBlasterUnlockLevel { get; set; } = 7;

    public bool RemainingMovesMessageEnabled { get; set; } = true;

    public int RemainingMovesMessageCount { get; set; } = 5;

    /// <summary>
    /// The four coin bounds start as 1 to 10000 for score and 1 to 81 for items. Each end is set on
    /// its own, so code that moves a range has to set both ends.
    /// </summary>
    public int LevelCoinsMinScore { get; set; } = 1;

    public int LevelCoinsMaxScore { get; set; } = 10000;

    public int LevelCoinsMinItems { get; set; } = 1;

    public int LevelCoinsMaxItems { get; set; } = 81;

    public float LevelIntroAnimationsSpeedMultiplier { get; set; } = 2.1f;

    public float LevelCompleteDelay { get; set; } = 1;

    public float LevelCompletePopupDelay { get; set; } = 1;

    public float LevelBoostersPreSpawnDelay { get; set; } = 0.2f;

    public float LevelBoostersPostSpawnDelay { get; set; } = 1;

    public int LivesRefillAmount { get; } = 1;

    public int LivesRefillTimeInMinutes { get; } = 30;

    public int LivesMax { get; } = 5;

    /// <summary>
    /// Has neither initializer nor setter, so it is false for every instance.
    /// </summary>
    public bool CardsFeatureEnabled { get; }

    /// <summary>
    /// Held as text, not as a parsed version: compared as plain strings, "0.10.0" would sort before
    /// "0.6.0".
    /// </summary>
    public string MinVersionForceUpdate { get; set; } = "0.6.0";

    public string MinVersionSoftUpdate { get; set; } = "0.6.1";

    public int PowerupsDartsUnlockLevel { get; set; } = -1;

    public int PowerupsCannonsUnlockLevel { get; set; } = -1;

    public int PowerupsPianosUnlockLevel { get; set; } = -1;

    public int PowerupsSpinnersUnlockLevel { get; set; } = -1;

    public int LevelCoinsAdditionalPayoutGrenade { get; } = 1;

    public int LevelCoinsAdditionalPayoutRocket { get; } = 2;

    public int LevelCoinsAdditionalPayoutBomb { get; } = 3;

    /// <summary>
    /// The payouts run 1, 2, 3, 5 where the matching scores above run 1, 2, 3, 4, so one set cannot
    /// be derived from the other.
    /// </summary>
    public int LevelCoinsAdditionalPayoutColorblaster { get; } = 5;

    public int CoinsMinPayoutNormalLevel { get; } = 100;

    public int CoinsMinPayoutHardLevel { get; } = 100;

    public int CoinsMinPayoutSuperHardLevel { get; } = 100;

    public int SkipLevelCompleteAnimationLevel { get; } = -1;

    public float AvatarsTtlHours { get; } = 48;

    public AlternativeSettings? AlternativeSettings { get; set; }

    /// <summary>All three trigger tutorials on, as a new object on every read.</summary>
    public TriggeredTutorialSettings TriggeredTutorialSettings => new(true, true, true);

    public GravityData GravityData
    {
        // The mock is built on the first read and kept for later ones. If a value is assigned
        // before that, CreateMock is not called at all.
        get => _gravityData ??= GravityData.CreateMock();
        set => _gravityData = value;
    }

    public int TriggerTutorialMaxLevel { get; } = 10;

    public int DaysToSaveReplays { get; } = 5;

    public int DefaultHintInterval { get; } = 3000;

    public int FirstHintDelay { get; } = 1000;

    /// <summary>
    /// Level numbers separated by commas without spaces. The list starts at 3, just after the
    /// levels in HintsDisabledLevels, so no level appears in both.
    /// </summary>
    public string FirstHintDelayLevels { get; } = "3,4,5,6,7";

    public string HintsDisabledLevels { get; } = "1,2";

    public int NamingPopupMinLevelDisplay { get; set; } = 17;

    public void SetRandomEveryXMove(int value) => RandomEveryXMove = value;
}
