using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.Messages;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>The player's state as the server sends it with every response that changes it.</summary>
public sealed class StateModel
{
    private long _serverTime;

    // The "gms" section read where the answer was read, off the main thread, until it is taken.
    private JToken? _readGms;
    private ServerEventsProgressModel? _gmsProgress;
    private string? _gmsFailure;

    // The "tournaments" list read into standings where the answer was read, and the list they were read from.
    private JArray? _readTournaments;
    private IReadOnlyList<TournamentStateModel>? _tournamentStandings;

    /// <summary>The server's clock at the response, in milliseconds since 1970; it orders the snapshots.</summary>
    [JsonProperty("serverTime")]
    public long ServerTime
    {
        get => _serverTime;
        set
        {
            _serverTime = value;
            ResponseTime = DateTime.UtcNow;
        }
    }

    [JsonProperty("profileVersion")]
    public long ProfileVersion { get; set; }

    [JsonProperty("currencies")]
    public CurrenciesModel? Currencies { get; set; }

    [JsonProperty("user")]
    public UserModel? User { get; set; }

    [JsonProperty("refills")]
    public RefillsModel? Refills { get; set; }

    [JsonProperty("pendingRewards")]
    public List<PendingReward>? PendingRewards { get; set; }

    [JsonProperty("village")]
    public VillageModel? Village { get; set; }

    [JsonProperty("gifts")]
    public InboxGiftsModel? InboxGifts { get; set; }

    /// <summary>When this snapshot was read, on the device's clock (UTC).</summary>
    [JsonIgnore]
    public DateTime ResponseTime { get; private set; } = DateTime.MinValue;

    /// <summary>Progress in the server's mission and milestone events, kept as sent until that feature reads it.</summary>
    [JsonProperty("gms")]
    public JToken? Gms { get; set; }

    /// <summary>The player's standing in each running tournament, kept as sent until that feature reads it.</summary>
    [JsonProperty("tournaments")]
    public JArray? TournamentsData { get; set; }

    [JsonProperty("messages")]
    public ActionMessageData[]? MessageData { get; set; }

    /// <summary>
    /// <see cref="Gms"/> as its model, a fresh one each time: the first time as it was read with the answer, where it
    /// arrived, so that the frame that hands it to the events reads nothing (a state's section is some 20 KB of garbage
    /// read into its model); later, or for a section set since, read now. None when the section is no object, or when it
    /// does not read, then with why in <paramref name="failure"/>.
    /// </summary>
    public ServerEventsProgressModel? TakeGmsProgress(out string? failure)
    {
        if (_readGms is { } read && ReferenceEquals(read, Gms))
        {
            var progress = _gmsProgress;
            failure = _gmsFailure;
            (_readGms, _gmsProgress, _gmsFailure) = (null, null, null);
            return progress;
        }

        return ServerEventsProgressModel.Read(Gms, out failure);
    }

    /// <summary>
    /// <see cref="TournamentsData"/> as the standings it lists, none without a list. Read with the answer, where it
    /// arrived: a level end's state is handed to the tournaments and to the end-game tournament, and each read the list
    /// into models of its own in the frame that applied the answer. A list set since is read now; one that does not
    /// read throws here, as it did to its readers. The standings are shared by every reader and changed by none.
    /// </summary>
    public IReadOnlyList<TournamentStateModel>? TournamentStandings()
    {
        if (TournamentsData is not { } entries)
        {
            return null;
        }

        if (!ReferenceEquals(_readTournaments, entries))
        {
            _tournamentStandings = ReadStandings(entries);
            _readTournaments = entries;
        }

        return _tournamentStandings;
    }

    [OnDeserialized]
    internal void ReadSections(StreamingContext context)
    {
        _gmsProgress = ServerEventsProgressModel.Read(Gms, out _gmsFailure);
        _readGms = Gms;
        if (TournamentsData is { } entries)
        {
            try
            {
                (_tournamentStandings, _readTournaments) = (ReadStandings(entries), entries);
            }
            catch (JsonException)
            {
                // Left to its first reader, which reports it as before.
            }
        }
    }

    private static List<TournamentStateModel> ReadStandings(JArray entries) => entries.ToObject<List<TournamentStateModel>>(Json.Serializer) ?? [];

    public void SetCurrencyForTutorial(CurrenciesModel currencies) => Currencies = currencies;

    public void SetVillageForTutorial(VillageModel village) => Village = village;
}
