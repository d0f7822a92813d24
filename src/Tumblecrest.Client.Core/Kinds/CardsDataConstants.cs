/*
 * Gathers the literal strings of the card feature in three groups, so that code reading the JSON,
 * loading assets or naming the timer shares one spelling. The values must match the outside data
 * exactly, while the C# names are free to differ from them. As constants they are compiled into
 * the assemblies that use them, so a changed value needs those rebuilt too.
 */
namespace Tumblecrest.Client.Core.Kinds;

/// <summary>The key texts of the card feature's JSON, its asset keys and its timer key.</summary>
public static class CardsDataConstants
{
    public static class ModelKeys
    {
        /// <summary>
        /// Shares its C# name with TimerKeys.EndTime but not its value: this one is a JSON field,
        /// the other names the timer.
        /// </summary>
        public const string EndTime = "endDateTime";
        public const string StartTime = "startDateTime";
        public const string ServerTime = "serverTime";
        public const string Albums = "albums";
        public const string AlbumId = "albumId";
        public const string Sets = "sets";
        /// <summary>
        /// The value is singular, unlike the constant's name; "sets" is the separate key above.
        /// </summary>
        public const string SetsId = "setId";
        public const string Card = "card";
        public const string Cards = "cards";
        public const string CardId = "cardId";
        public const string Order = "order";
        public const string Name = "name";
        public const string DisplayName = "displayName";
        public const string Value = "value";
        public const string Rewards = "rewards";
        public const string ClientAssets = "clientAssets";
        public const string GracePeriod = "gracePeriod";
        /// <summary>
        /// Flags carry an "is" prefix in the JSON that their constants leave out, as here and in
        /// Completed and Collected.
        /// </summary>
        public const string Active = "isActive";
        public const string Completed = "isCompleted";
        public const string PendingRewards = "pendingRewards";
        /// <summary>
        /// The event's own id sits under plain "id", whereas AlbumId reads "albumId"; the two are
        /// not interchangeable.
        /// </summary>
        public const string AlbumEventID = "id";
        public const string Rarity = "rarity";
        /// <summary>
        /// Has the same text as Type below, so the enclosing JSON object decides what the field
        /// means.
        /// </summary>
        public const string CardType = "type";
        public const string Amount = "amount";
        public const string Collected = "isCollected";
        public const string ClientAssetsParameters = "clientAssetsParameters";
        public const string ClientOption = "clientOption";
        public const string Type = "type";
        public const string Status = "status";
        public const string ChestChance = "chestChance";
        public const string ChestName = "chestName";
        public const string ThemeId = "themeId";
        public const string GeneralSettings = "generalSettings";
        public const string AlbumsRewardExpirationDays = "albumsRewardExpirationDays";
        /// <summary>
        /// The JSON key ends at "Over", without the constant's "Popup".
        /// </summary>
        public const string AlbumsMinCardsForSeasonOverPopup = "albumsMinCardsForSeasonOver";
        /// <summary>
        /// The plural falls differently in the key, "albumsBlock", than in the constant's name.
        /// </summary>
        public const string AlbumBlocksLastMinutes = "albumsBlockLastMinutes";
        /// <summary>
        /// A different key from GracePeriod, "gracePeriod"; this one states its unit.
        /// </summary>
        public const string GracePeriodInMinutes = "gracePeriodInMinutes";
        public const string AlbumInfoPopUpKey = "albumInfoPopUpKey";
        /// <summary>
        /// The six reward id keys pair with the six mode keys below: each is the mode's text
        /// followed by "RewardId", so "bet1" goes with "bet1RewardId".
        /// </summary>
        public const string Bet1RewardId = "bet1RewardId";
        public const string Bet2RewardId = "bet2RewardId";
        public const string Bet3RewardId = "bet3RewardId";
        public const string NoBetRewardId = "noBetRewardId";
        public const string NoBetHardLevelRewardId = "noBetHardLevelRewardId";
        public const string NoBetSuperHardLevelRewardId = "noBetSuperHardLevelRewardId";
        public const string Bet1 = "bet1";
        public const string Bet2 = "bet2";
        public const string Bet3 = "bet3";
        public const string NoBet = "noBet";
        public const string NoBetHardLevel = "noBetHardLevel";
        public const string NoBetSuperHardLevel = "noBetSuperHardLevel";
        public const string GenericName = "genericName";
        public const string ChestsInLevelsModel = "chestsInLevels";
        public const string SocialTradingModel = "social";
        public const string MaxDailyCardsSent = "maximumDailyCardsSent";
        public const string FbTradingGroupButtonDisplayed = "fbTradingGroupButtonDisplayed";

        /// <summary>
        /// The modes without a bet, in rising level difficulty; Bet1 to Bet3 are left out. A new
        /// mode of this sort must be added here as well as above.
        /// </summary>
        public static IReadOnlyList<string> NoBetModes { get; } = [NoBet, NoBetHardLevel, NoBetSuperHardLevel];
    }

    public static class AssetKeys
    {
        public const string CardsEventBadge = "album_badge";
        public const string CardsAlbum = "album";
    }

    public static class TimerKeys
    {
        /// <summary>
        /// Contains the text of no JSON field above, so it cannot stand in for ModelKeys.EndTime
        /// when parsing.
        /// </summary>
        public const string EndTime = "albumEventEndDateTime";
    }
}
