/*
 * Holds the error text for a tracked command without a marker, and the names that start-up steps
 * are timed under. A step's name reaches the code through TrackableCommandAttribute.ItemName:
 * StartTrackingCommand reads it and hands it to the time tracker. AppStartTimeTracker uses it as
 * the key that pairs a start with its finish, then sends it as the "item" value of the analytics
 * event. Being constants, the names can serve as attribute arguments.
 */
namespace Tumblecrest.Client.Core.LoadingTime;

public static class AppStartAnalyticsConstants
{
    /// <summary>
    /// Filled by string.Format in TrackingExtensions.CouldNotGetAttribute: {0} is the command type,
    /// {1} the attribute type and {2} the name ToTracked, so the hint reads ToTracked&lt;T&gt;(). A
    /// further placeholder needs a matching argument there, or string.Format throws.
    /// </summary>
    public const string TrackedCommandRequiresAttributeError =
        "Probably, {0} was not marked by {1}.You need it to make {2}<T>() binding extension work properly.";

    public const string SkipSplashLogin = "skip_splash_login";

    /// <summary>The names the start-up steps are reported under.</summary>
    public static class Command
    {
        /// <summary>
        /// The values here repeat their identifiers letter for letter, but nothing links the two:
        /// renaming an identifier leaves the reported name alone, while editing the string makes
        /// analytics receive a different name. AppStartTimeTracker compares names ordinally, so
        /// case counts.
        /// </summary>
        public const string ActivateStoreLobbyPromotion = "ActivateStoreLobbyPromotion";
        public const string AppleLogin = "AppleLogin";
        public const string CheckInternetExist = "CheckInternetExist";
        public const string CheckUnexpectedApplicationQuit = "CheckUnexpectedApplicationQuit";
        public const string CheckUpdates = "CheckUpdates";
        /// <summary>
        /// The suffix Command is part of the reported value, unlike in the other names here.
        /// </summary>
        public const string EndDownloadEventsAssetsCommand = "EndDownloadEventsAssetsCommand";
        public const string FBLogin = "FBLogin";
        public const string FinishStartedBlastAttempt = "FinishStartedBlastAttempt";
        public const string GameCoreInitialisationSetUpStore = "GameCoreInitialisationSetUpStore";
        public const string GetLoginConfig = "GetLoginConfig";
        public const string GuestLogin = "GuestLogin";
        public const string InitApp = "InitApp";
        public const string InitFirebaseApp = "InitFirebaseApp";
        public const string InitGenericAssetProvider = "InitGenericAssetProvider";
        public const string InitHarvesting = "InitHarvesting";
        public const string InitLevelsData = "InitLevelsData";
        public const string InitializeBuildButtons = "InitializeBuildButtons";
        public const string InitializeEndGameTournamentOnAppLoading = "InitializeEndGameTournamentOnAppLoading";
        public const string InitializeLevelButtons = "InitializeLevelButtons";
        public const string LoadBlastScene = "LoadBlastScene";
        public const string LoadCardChestsAssetsAsync = "LoadCardChestsAssetsAsync";
        public const string LoadEndGameTournamentLobby = "LoadEndGameTournamentLobby";
        public const string LoadGameScene = "LoadGameScene";
        public const string LoadHudScene = "LoadHudScene";
        public const string LoadNextVillage = "LoadNextVillage";
        public const string LoadProfile = "LoadProfile";
        public const string OnProfileLoaded = "OnProfileLoaded";
        public const string PopupTriggerSystem = "PopupTriggerSystem";
        public const string PreloadFutureVillages = "PreloadFutureVillages";
        public const string PreloadVillageRewardAssets = "PreloadVillageRewardAssets";
        public const string ProvideServerEventBlastData = "ProvideServerEventBlastData";
        public const string RegisterDevice = "RegisterDevice";
        public const string ReplaceBuildButtonWithEndGameLeague = "ReplaceBuildButtonWithEndGameLeague";
        public const string ShowTermsOfUse = "ShowTermsOfUse";
        public const string TryAutoLogin = "TryAutoLogin";
        public const string TryPreloadDownloadedAlbumAssets = "TryPreloadDownloadedAlbumAssets";
        public const string UpdateBetsFromBlastConfigRequest = "UpdateBetsFromBlastConfigRequest";
        public const string UpdateBlastConfig = "UpdateBlastConfig";
        public const string UpdateDeviceData = "UpdateDeviceData";
        public const string UpdateFriendsIfFacebook = "UpdateFriendsIfFacebook";
        public const string UpdateLevelStreakFromBlastConfigRequest = "UpdateLevelStreakFromBlastConfigRequest";
        public const string PreFetchEgtConfiguration = "PreFetchEgtConfiguration";
        public const string PreloadGmsRewardAssets = "PreloadGmsRewardAssets";
        /// <summary>
        /// Differs from LoadCardChestsAssetsAsync only in the missing "Chests"; the two are timed
        /// as separate steps.
        /// </summary>
        public const string LoadCardAssetsAsync = "LoadCardAssetsAsync";
        /// <summary>
        /// The tracker holds one start per name, so two waits marked with this name could not be
        /// timed at the same moment.
        /// </summary>
        public const string WaitForEvent = "WaitForEvent";
    }
}
