using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Kinds;

/// <summary>Which level list a level belongs to; written as its number, read also as "general" and "egt".</summary>
[JsonConverter(typeof(ProgressionTypeJsonConverter))]
public enum ProgressionType
{
    Normal = 0,
    EndGameTournament = 1,
}
