using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The end answer: the player's result with the granted reward ids, and the player's state.</summary>
public sealed class TournamentResultStateModel : ResponseDataWithState
{
    [JsonProperty("tournament")]
    public TournamentResultModel? ResultModel { get; set; }
}
