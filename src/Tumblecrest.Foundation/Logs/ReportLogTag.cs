/*
 * Supplies the source word of a log line: LogFile prints the member's name when an entry has no
 * source, so a rename changes the log text. Logger's methods default to Global, whereas
 * default(ReportLogTag) is AppsFlyer.
 */
namespace Tumblecrest.Foundation.Logs;

/// <summary>The area of the game that writes a log record.</summary>
public enum ReportLogTag
{
    AppsFlyer = 0,
    Village = 1,
    Purchases = 2,
    Localization = 3,
    Networking = 4,
    ActionManager = 5,
    Global = 6,
    Analytics = 7,
    Messages = 8,
    UI = 9,
    Storage = 10,
    Profiles = 11,
    Social = 12,
    Sounds = 13,
    GMS = 14,
    AppStart = 15,
    Rewards = 16,
    Bundles = 17,
    BlastEngine = 18,
    ThirdPartyPlugin = 19,
    LeaderBoard = 20,
    Inventory = 21,
    Timer = 22,
    LevelData = 23,
    Tutorial = 24,
    Other = 25,
    OneSignal = 26,
    PopupTriggerSystem = 27,
}
