/*
 * Makes each setting writable as well as readable, so a tool can change unlock levels, coin
 * bounds, timings and version limits in place; the interface itself sets no defaults and does not
 * require a minimum to stay below its maximum.
 */
namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The settings a tool may edit on the fixed stand-in.</summary>
public interface IDefaultMock
{
    int RocketUnlockLevel { get; set; }

    int BombUnlockLevel { get; set; }

    int ColorBlasterUnlockLevel { get; set; }

    bool RemainingMovesMessageEnabled { get; set; }

    int RemainingMovesMessageCount { get; set; }

    int LevelCoinsMinScore { get; set; }

    int LevelCoinsMaxScore { get; set; }

    int LevelCoinsMinItems { get; set; }

    int LevelCoinsMaxItems { get; set; }

    float LevelIntroAnimationsSpeedMultiplier { get; set; }

    float LevelBoostersPreSpawnDelay { get; set; }

    float LevelCompleteDelay { get; set; }

    string MinVersionForceUpdate { get; set; }

    string MinVersionSoftUpdate { get; set; }

    int NamingPopupMinLevelDisplay { get; set; }
}
