/*
 * Gives typed access to level settings held as key and value pairs in SettingsData. Most members
 * pair a key constant with a built-in default and hold no state, so a read goes straight to the
 * settings. Two properties can also be assigned and write back: the alternative tile settings,
 * spread over two keys, and the gravity data, stored as JSON. The gravity data is the one value
 * this object remembers, and it falls back to the engine's standard gravity when the settings have
 * nothing readable. The tutorial switches are text toggles rather than booleans.
 */
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Tutorial;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>
/// The level settings the server sends with its defaults, each read anew at every access with its built-in default
/// when the server sent none; only the gravity data is held once read. The three start-of-level boosters unlock
/// together, at the one level of "boosters_preloaded_unlock_level".
/// </summary>
public class BlastAdminConfiguration : IDefaultSource
{
    public const string RocketPackQuantityKey = "boosters_rocket_pack_quantity";
    public const string BombPackQuantityKey = "boosters_bomb_pack_quantity";
    public const string ColorBlasterPackQuantityKey = "boosters_color_blaster_pack_quantity";
    public const string RocketPackPriceKey = "boosters_rocket_pack_price";
    public const string BombPackPriceKey = "boosters_bomb_pack_price";
    public const string ColorBlasterPackPriceKey = "boosters_color_blaster_pack_price";
    public const string BoostersUnlockLevelKey = "boosters_preloaded_unlock_level";
    public const string RocketUnlockQuantityKey = "boosters_rocket_unlock_quantity";
    public const string BombUnlockQuantityKey = "boosters_bomb_unlock_quantity";
    public const string ColorBlasterUnlockQuantityKey = "boosters_color_blaster_unlock_quantity";
    public const string FtueStartLevelKey = "ftue_start_level";
    public const string RemainingMovesMessageEnabledKey = "level_remaining_moves_message";
    public const string RemainingMovesMessageCountKey = "level_remaining_moves_message_count";
    public const string LevelCoinsMinScoreKey = "level_coins_min_score";
    public const string LevelCoinsMaxScoreKey = "level_coins_max_score";
    public const string LevelCoinsMinItemsKey = "level_coins_min_items";
    public const string LevelCoinsMaxItemsKey = "level_coins_max_items";
    public const string LevelIntroAnimationsSpeedMultiplierKey = "level_intro_speed_multiplier";
    public const string LevelCompleteDelayKey = "level_complete_delay";
    public const string LevelCompletePopupDelayKey = "level_complete_popup_delay";
    public const string LevelBoostersPreSpawnDelayKey = "level_boosters_prespawn_delay";
    public const string LevelBoostersPostSpawnDelayKey = "level_boosters_postspawn_delay";
    public const string LivesRefillAmountKey = "lives_refill_amount";
    public const string LivesRefillTimeInMinutesKey = "lives_refilled_minutes";
    public const string LivesMaxKey = "lives_max_amount";
    public const string CardsFeatureEnabledKey = "cards_feature_enabled";
    public const string MinVersionForceUpdateKey = "min_version_force_update";
    public const string MinVersionSoftUpdateKey = "min_version_soft_update";
    public const string PowerupsDartsUnlockLevelKey = "powerups_darts_unlock_level";
    public const string PowerupsCannonsUnlockLevelKey = "powerups_cannons_unlock_level";
    public const string PowerupsPianosUnlockLevelKey = "powerups_pianos_unlock_level";
    public const string PowerupsSpinnersUnlockLevelKey = "powerups_spinners_unlock_level";
    public const string LevelCoinsAdditionalPayoutGrenadeKey = "level_coins_additional_payout_grenade";
    public const string LevelCoinsAdditionalPayoutRocketKey = "level_coins_additional_payout_rocket";
    public const string LevelCoinsAdditionalPayoutBombKey = "level_coins_additional_payout_bomb";
    public const string LevelCoinsAdditionalPayoutColorblasterKey = "level_coins_additional_payout_colorblaster";
    public const string CoinsMinPayoutNormalLevelKey = "coins_min_payout_normal_level";
    public const string CoinsMinPayoutHardLevelKey = "coins_min_payout_hard_level";
    public const string CoinsMinPayoutSuperHardLevelKey = "coins_min_payout_super_hard_level";
    public const string SkipLevelCompleteAnimationLevelKey = "skip_level_complete_animation_level";
    public const string AvatarsTtlHoursKey = "avatars_ttl_hours";
    public const string TriggerTutorialMaxLevelKey = "max_level_for_trigger_tutorial";
    public const string DaysToSaveReplaysKey = "debug_days_to_save_replays";
    /// <summary>
    /// The key speaks of a delay while the property reading it, DefaultHintInterval, speaks of an
    /// interval; both mean this one setting.
    /// </summary>
    public const string DefaultHintIntervalKey = "game_elements_hint_delay_parameter";
    public const string FirstHintDelayKey = "first_hint_delay_faster_parameter";
    public const string FirstHintDelayLevelsKey = "first_hint_delay_faster_levels";
    public const string HintsDisabledLevelsKey = "hint_disable_levels";
    public const string NamingPopupMinLevelDisplayKey = "naming_popup_min_level_display";
    /// <summary>
    /// Read and written as an integer despite the word "enabled": the number becomes the tile
    /// version of BombTileType, with 0 when nothing was sent.
    /// </summary>
    public const string BombAreaEffectKey = "bomb_area_effect_enabled";
    public const string GrenadeActivatedKey = "grenade_activated";
    /// <summary>
    /// This key and the two below are read as text through IsOn, not as booleans, so they must
    /// carry the word "on" to take effect.
    /// </summary>
    public const string TriggeredTutorialBoosterKey = "triggered_tutorial_booster_enabled";
    public const string TriggeredTutorialComboKey = "triggered_tutorial_combo_enabled";
    public const string TriggeredTutorialSwipeKey = "triggered_tutorial_swipe_enabled";
    /// <summary>
    /// Carries a whole JSON object as text, which the GravityData property parses and writes.
    /// </summary>
    public const string GravityDataKey = "GravityData";

    /// <summary>The tile type whose variant the bomb-area setting chooses.</summary>
    public const int BombTileType = 7;

    /// <summary>
    /// Null means that no gravity has been read or assigned yet, or that the text so far could not
    /// be turned into one. Once set, it hides later changes of the setting from this object.
    /// </summary>
    private GravityData? _gravityData;

    /// <summary>
    /// As with the other plain properties, two reads can differ if the settings change in between,
    /// so code that needs one steady value through a calculation should read it once and keep it.
    /// </summary>
    public int RocketPackQuantity => SettingsData.GetDefaultInt(RocketPackQuantityKey, 3);

    public int BombPackQuantity => SettingsData.GetDefaultInt(BombPackQuantityKey, 3);

    public int ColorBlasterPackQuantity => SettingsData.GetDefaultInt(ColorBlasterPackQuantityKey, 3);

    public int RocketPackPrice => SettingsData.GetDefaultInt(RocketPackPriceKey, 100);

    public int BombPackPrice => SettingsData.GetDefaultInt(BombPackPriceKey, 100);

    public int ColorBlasterPackPrice => SettingsData.GetDefaultInt(ColorBlasterPackPriceKey, 100);

    /// <summary>
    /// Shares its key with the bomb and color blaster levels: a sent value of 12 makes all three
    /// 12. Unlocking them at different levels would need a key for each.
    /// </summary>
    public int RocketUnlockLevel => SettingsData.GetDefaultInt(BoostersUnlockLevelKey, 0);

    public int BombUnlockLevel => SettingsData.GetDefaultInt(BoostersUnlockLevelKey, 0);

    public int ColorBlasterUnlockLevel => SettingsData.GetDefaultInt(BoostersUnlockLevelKey, 0);

    /// <summary>
    /// Unlike the unlock level, the quantity has its own key for each booster, so the server can
    /// give 5 rockets and leave the other two at 3.
    /// </summary>
    public int RocketUnlockQuantity => SettingsData.GetDefaultInt(RocketUnlockQuantityKey, 3);

    public int BombUnlockQuantity => SettingsData.GetDefaultInt(BombUnlockQuantityKey, 3);

    public int ColorBlasterUnlockQuantity => SettingsData.GetDefaultInt(ColorBlasterUnlockQuantityKey, 3);

    public int FtueStartLevel => SettingsData.GetDefaultInt(FtueStartLevelKey, 7);

    /// <summary>
    /// Defaults to on, so the server has to send a value to silence the message. The count below is
    /// read independently and still returns a number when this is false, so callers need to check
    /// both.
    /// </summary>
    public bool RemainingMovesMessageEnabled => SettingsData.GetDefaultBool(RemainingMovesMessageEnabledKey, true);

    public int RemainingMovesMessageCount => SettingsData.GetDefaultInt(RemainingMovesMessageCountKey, 5);

    /// <summary>
    /// Minimum and maximum come from separate keys and are returned as read. If the server sends
    /// only a minimum of 500, it is paired with the built-in maximum, giving 500 to 10000; the item
    /// limits below work the same way.
    /// </summary>
    public int LevelCoinsMinScore => SettingsData.GetDefaultInt(LevelCoinsMinScoreKey, 1);

    public int LevelCoinsMaxScore => SettingsData.GetDefaultInt(LevelCoinsMaxScoreKey, 10000);

    public int LevelCoinsMinItems => SettingsData.GetDefaultInt(LevelCoinsMinItemsKey, 1);

    public int LevelCoinsMaxItems => SettingsData.GetDefaultInt(LevelCoinsMaxItemsKey, 81);

    public float LevelIntroAnimationsSpeedMultiplier => SettingsData.GetDefaultFloat(LevelIntroAnimationsSpeedMultiplierKey, 2.1f);

    /// <summary>
    /// The level delays are floats with defaults around one, while the hint delays further down are
    /// integers in the thousands. The two groups are not on the same scale, so their values cannot
    /// be mixed without converting.
    /// </summary>
    public float LevelCompleteDelay => SettingsData.GetDefaultFloat(LevelCompleteDelayKey, 0.1f);

    public float LevelCompletePopupDelay => SettingsData.GetDefaultFloat(LevelCompletePopupDelayKey, 1.0f);

    public float LevelBoostersPreSpawnDelay => SettingsData.GetDefaultFloat(LevelBoostersPreSpawnDelayKey, 0.2f);

    public float LevelBoostersPostSpawnDelay => SettingsData.GetDefaultFloat(LevelBoostersPostSpawnDelayKey, 1.0f);

    public int LivesRefillAmount => SettingsData.GetDefaultInt(LivesRefillAmountKey, 1);

    public int LivesRefillTimeInMinutes => SettingsData.GetDefaultInt(LivesRefillTimeInMinutesKey, 30);

    public int LivesMax => SettingsData.GetDefaultInt(LivesMaxKey, 5);

    /// <summary>
    /// Off by default, so cards stay disabled until the server turns them on.
    /// </summary>
    public bool CardsFeatureEnabled => SettingsData.GetDefaultBool(CardsFeatureEnabledKey, false);

    /// <summary>
    /// Both minimum versions are returned as plain text and are not compared here. Callers have to
    /// compare them part by part: as strings, "0.10.0" sorts before "0.6.0" although it is the
    /// later version.
    /// </summary>
    public string MinVersionForceUpdate => SettingsData.GetDefault(MinVersionForceUpdateKey, "0.6.0");

    public string MinVersionSoftUpdate => SettingsData.GetDefault(MinVersionSoftUpdateKey, "0.6.1");

    /// <summary>
    /// Each power-up has its own unlock key, unlike the start-of-level boosters. Darts, cannons,
    /// pianos and spinners are the words AnalyticsMovesPowerupUseController reports for the types
    /// Target, Horizontal, Vertical and Shuffle.
    /// </summary>
    public int PowerupsDartsUnlockLevel => SettingsData.GetDefaultInt(PowerupsDartsUnlockLevelKey, 0);

    public int PowerupsCannonsUnlockLevel => SettingsData.GetDefaultInt(PowerupsCannonsUnlockLevelKey, 0);

    public int PowerupsPianosUnlockLevel => SettingsData.GetDefaultInt(PowerupsPianosUnlockLevelKey, 0);

    public int PowerupsSpinnersUnlockLevel => SettingsData.GetDefaultInt(PowerupsSpinnersUnlockLevelKey, 0);

    public int LevelCoinsAdditionalPayoutGrenade => SettingsData.GetDefaultInt(LevelCoinsAdditionalPayoutGrenadeKey, 3);

    public int LevelCoinsAdditionalPayoutRocket => SettingsData.GetDefaultInt(LevelCoinsAdditionalPayoutRocketKey, 3);

    public int LevelCoinsAdditionalPayoutBomb => SettingsData.GetDefaultInt(LevelCoinsAdditionalPayoutBombKey, 3);

    public int LevelCoinsAdditionalPayoutColorblaster => SettingsData.GetDefaultInt(LevelCoinsAdditionalPayoutColorblasterKey, 3);

    /// <summary>
    /// The three difficulties have separate keys but the same default, so a hard level's minimum
    /// differs from a normal one's only once the server sends different values.
    /// </summary>
    public int CoinsMinPayoutNormalLevel => SettingsData.GetDefaultInt(CoinsMinPayoutNormalLevelKey, 100);

    public int CoinsMinPayoutHardLevel => SettingsData.GetDefaultInt(CoinsMinPayoutHardLevelKey, 100);

    public int CoinsMinPayoutSuperHardLevel => SettingsData.GetDefaultInt(CoinsMinPayoutSuperHardLevelKey, 100);

    public int SkipLevelCompleteAnimationLevel => SettingsData.GetDefaultInt(SkipLevelCompleteAnimationLevelKey, 3);

    /// <summary>
    /// A float, so the server can send part of an hour, such as 0.5; the default of 48 is two days.
    /// </summary>
    public float AvatarsTtlHours => SettingsData.GetDefaultFloat(AvatarsTtlHoursKey, 48f);

    public int TriggerTutorialMaxLevel => SettingsData.GetDefaultInt(TriggerTutorialMaxLevelKey, 10);

    public int DaysToSaveReplays => SettingsData.GetDefaultInt(DaysToSaveReplaysKey, 5);

    public int DefaultHintInterval => SettingsData.GetDefaultInt(DefaultHintIntervalKey, 3000);

    public int FirstHintDelay => SettingsData.GetDefaultInt(FirstHintDelayKey, 1000);

    /// <summary>
    /// The text is passed on unparsed, here and in HintsDisabledLevels, so the reader of the value
    /// has to interpret it, including the default "0".
    /// </summary>
    public string FirstHintDelayLevels => SettingsData.GetDefault(FirstHintDelayLevelsKey, "0");

    public string HintsDisabledLevels => SettingsData.GetDefault(HintsDisabledLevelsKey, "0");

    public int NamingPopupMinLevelDisplay => SettingsData.GetDefaultInt(NamingPopupMinLevelDisplayKey, 17);

    public AlternativeSettings? AlternativeSettings
    {
        // Builds a new object with one entry on each read: a stored value of 1 gives tile type 7
        // with version 1. Changing the returned object therefore does not touch the settings;
        // assigning to the property does.
        get => new([new AlternativeSettings.Data(BombTileType, SettingsData.GetDefaultInt(BombAreaEffectKey, 0))]);
        set
        {
            // Entries for other tile types are ignored, and if type 7 is listed twice the first
            // entry is stored. A null object or null list writes no version.
            if (value?.TilesVersionList?.FirstOrDefault(entry => entry.TileType == BombTileType) is { } bomb)
            {
                SettingsData.SetDefaultInt(BombAreaEffectKey, bomb.TileVersion);
            }

            // Kept apart from the step above so that the grenade flag is written even when the
            // object has no tile list. Assigning null changes nothing.
            if (value is not null)
            {
                SettingsData.SetDefaultBool(GrenadeActivatedKey, value.GrenadeActivated);
            }
        }
    }

    /// <summary>Each trigger tutorial is on exactly when its toggle reads "on".</summary>
    public TriggeredTutorialSettings TriggeredTutorialSettings => new(IsOn(TriggeredTutorialBoosterKey), IsOn(TriggeredTutorialComboKey), IsOn(TriggeredTutorialSwipeKey));

    /// <summary>
    /// The server's gravity, read once it is there. Until then each read tries again and the engine's standard
    /// gravity serves, since the level cannot fall without one.
    /// </summary>
    public GravityData GravityData
    {
        get
        {
            // A gravity assigned through the setter is returned here too, without a trip through
            // the settings.
            if (_gravityData is not null)
            {
                return _gravityData;
            }

            string text = SettingsData.GetDefault(GravityDataKey, string.Empty);
            // Empty text is the default for "nothing sent", so it is not parsed and nothing is
            // logged.
            if (text.Length > 0)
            {
                try
                {
                    // The JSON text "null" raises no exception but yields null, which leaves the
                    // field unset and leads to the fallback below.
                    _gravityData = Newtonsoft.Json.JsonConvert.DeserializeObject<GravityData>(text);
                }
                catch (Newtonsoft.Json.JsonException exception)
                {
                    // The error stops here so that broken text cannot halt the level. The field
                    // stays null, so each read parses and logs again until readable text arrives.
                    // Exceptions that are not JSON errors still reach the caller.
                    Logger.LogError("[BlastAdminConfiguration] unreadable gravity data: " + exception.Message, ReportLogTag.Global);
                }
            }

            // The fallback is deliberately not stored in the field: one early read would otherwise
            // fix the standard gravity in place and the server's data would never be looked at.
            return _gravityData ?? GravityData.CreateMock();
        }

        set
        {
            // Keeps the caller's object itself and stores its JSON as it is now, so later changes
            // to that object show in reads here but not in the stored text until it is assigned
            // again.
            _gravityData = value;
            SettingsData.SetDefault(GravityDataKey, Newtonsoft.Json.JsonConvert.SerializeObject(value));
        }
    }

    /// <summary>
    /// A toggle that was not sent reads "off". The comparison is exact and case-sensitive, so "On",
    /// "true" and "1" all count as off.
    /// </summary>
    private static bool IsOn(string toggle) => SettingsData.GetFeatureToggle(toggle, "off") == "on";
}
