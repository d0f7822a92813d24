using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Client.Lobby.Features.Harvesting.Model;
using Tumblecrest.Client.Lobby.Features.Inventory;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Network;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Desktop;

/// <summary>
/// Builds the JSON reader's descriptions of the server's answers on a worker thread while the window opens. The first
/// read of a type describes it and every type it holds (by reflection over its members and attributes, which the
/// native program reads slowly): done there, the login's and the lobby's first answers were read in frames of 10 to
/// 50 ms on the main thread. The descriptions are the shared reader's own, kept for the process; what is read is
/// unchanged.
/// </summary>
public static class AnswerContracts
{
    /// <summary>The answers of the login and the lobby's first requests, and the level's first ones.</summary>
    public static readonly Type[] FirstAnswers =
    [
        typeof(LoginResponseData), typeof(LoginConfigResponseData), typeof(StateModel), typeof(ResponseDataWithState),
        typeof(VillagePricesData), typeof(UserInventoryModel), typeof(UserGiftsModel), typeof(StoreResponseModel),
        typeof(PromotionsActivationResponse), typeof(GeneratedLevelsModel), typeof(BlastConfigModel), typeof(AttemptConfigResponse),
        typeof(SyncResponseModel),
    ];

    /// <summary>
    /// What the start-up reads besides the answers, on the main thread too: the profile document's sections, the
    /// configuration's promotions and event buffs, the start-up's own stores and the queued analytics events.
    /// </summary>
    public static readonly Type[] StartUpDocuments =
    [
        typeof(List<VillageData>), typeof(List<StoryData>), typeof(List<PopupTriggerConfig>), typeof(List<AssetBundleGameData>),
        typeof(List<ServerGameData.VillageAssetReference>), typeof(List<DynamicLocaleResourceGameData>),
        typeof(List<ServerGameData.DynamicLocaleResource>), typeof(List<ServerGameData.DynamicContentReference>), typeof(List<GravityData>),
        typeof(PromotionsModel), typeof(EventBoostersModel), typeof(PersistentPrefs.Payload), typeof(ReportItem),
    ];

    /// <summary>
    /// What the lobby's loading reads after the login, in about the order it reads them: the sound and vibration
    /// settings, the requests' bodies, the configuration's event, card, tournament and harvesting sections, the
    /// tutorials, the leaderboard, the friends and the entries of the rewards' containers. Read on the main thread
    /// undescribed, they took it a tenth of a second (the tournaments' and the attempt-based events' a hundredth each,
    /// the rewards' entries as much). Then the unlimited rewards, the triggered tutorials' data and their popups' layouts,
    /// and what the end of an attempt an earlier run left open writes (its bets' facts, its sync and the next attempt's
    /// request): those took the loading's frames another 6 ms. Last the entries of a card chest, which a start popup reads
    /// to show its chest's cards: read undescribed in its first opening's frame, they took it 160 KB.
    /// </summary>
    public static readonly Type[] LobbyDocuments =
    [
        typeof(SoundConfigContainer), typeof(SFXKind), typeof(HarrowDeviceInfoForAnalytics), typeof(VibrationsConfig),
        typeof(Dictionary<string, AlbumNotificationState>), typeof(LoginConfigRequestBody), typeof(LoginRequestBody),
        typeof(HarrowDeviceInfoForRegister), typeof(GenericAssetConfig), typeof(ServerEventsProgressModel),
        typeof(List<AttemptBasedEventConfigData>), typeof(List<GMSEventData>), typeof(GMSConfiguration), typeof(AlbumEventRootModel),
        typeof(CardsGeneralSettingsModel), typeof(SocialTradingDataModel), typeof(List<TournamentConfig>), typeof(TournamentState),
        typeof(HarvestingConfig), typeof(PromotionStyle), typeof(AToBTimings), typeof(JackpotAdo), typeof(TutorialData),
        typeof(LeaderboardResponseModel), typeof(FriendData[]), typeof(SingleRewardModel[]), typeof(UnlimitedResourceRewardModel),
        typeof(TriggerTutorialFactory.TriggeredTutorialData), typeof(PopupData), typeof(Dictionary<string, Dictionary<string, JToken>>),
        typeof(Dictionary<string, object>), typeof(LevelAttemptEndEndBetsData), typeof(SyncLevelsRequestModel), typeof(SyncItemLevel),
        typeof(AttemptConfigRequestBody), typeof(SingleShopCardRewardModel[]),
    ];

    /// <summary>
    /// A core for the window and one for the descriptions: they are made while the window opens and the login waits,
    /// when the main thread has little to do.
    /// </summary>
    public const int MinimumCores = 2;

    /// <summary>With a core more, the lobby's documents are described on a worker of their own, beside the answers.</summary>
    public const int LobbyWorkerCores = 3;

    /// <summary>The start of the warning logged when a description fails, the exception's message after it.</summary>
    public const string FailureWarning = "[AnswerContracts] the answers could not be described ahead: ";

    /// <summary>
    /// Starts describing <see cref="FirstAnswers"/>, <see cref="StartUpDocuments"/> and <see cref="LobbyDocuments"/>
    /// on worker threads when the machine has a core to spare.
    /// </summary>
    public static Task? StartIfCoresToSpare()
    {
        int cores = Environment.ProcessorCount;
        if (cores < MinimumCores)
        {
            return null;
        }

        if (cores < LobbyWorkerCores)
        {
            return DescribeOnWorker([.. FirstAnswers, .. StartUpDocuments, .. LobbyDocuments]);
        }

        // The two share the reader's descriptions: a type both reach is described by whichever comes first.
        return Task.WhenAll(DescribeOnWorker([.. FirstAnswers, .. StartUpDocuments]), DescribeOnWorker(LobbyDocuments));
    }

    private static Task DescribeOnWorker(Type[] roots) => Task.Run(() =>
    {
        try
        {
            Describe(Json.Serializer.ContractResolver, roots);
        }
        catch (Exception exception)
        {
            // Only a head start: the reads describe what is missing themselves.
            Logger.LogWarning(FailureWarning + exception.Message);
        }
    });

    /// <summary>Describes the types and, once each, every type their read and written members, items, keys and values hold.</summary>
    /// <returns>How many types were described.</returns>
    public static int Describe(IContractResolver resolver, IEnumerable<Type> roots)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        ArgumentNullException.ThrowIfNull(roots);
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(roots);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
            {
                continue;
            }

            switch (resolver.ResolveContract(type))
            {
                case JsonObjectContract members:
                    // An ignored member is never read or written: its type (a callback's delegate, say, and the
                    // reflection types a delegate holds) would only be described for nothing.
                    foreach (var property in members.Properties)
                    {
                        if (!property.Ignored)
                        {
                            Push(pending, property.PropertyType);
                        }
                    }

                    break;
                case JsonDictionaryContract dictionary:
                    Push(pending, dictionary.DictionaryKeyType);
                    Push(pending, dictionary.DictionaryValueType);
                    break;
                case JsonArrayContract array:
                    Push(pending, array.CollectionItemType);
                    break;
            }
        }

        return seen.Count;
    }

    private static void Push(Stack<Type> pending, Type? type)
    {
        if (type is not null && type != typeof(object) && !type.IsGenericParameter)
        {
            pending.Push(type);
        }
    }
}
