using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Kinds;

/// <summary>The kind of a level; on the wire "Normal", "Hard", "Super hard" and "endGameTournament".</summary>
[JsonConverter(typeof(LevelTypeJsonConverter))]
public enum LevelType
{
    Normal = 0,
    Hard = 1,
    SuperHard = 2,
    EndGameTournament = 3,
}
