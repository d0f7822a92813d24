/*
 * Names the build modes; VillageDataProvider picks Fast when the server's toggle is "on",
 * otherwise Standard.
 */
using System.Runtime.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

public enum VillageBuildMode
{
    [EnumMember(Value = "STANDARD")]
    Standard = 0,

    [EnumMember(Value = "FAST")]
    Fast = 1,
}
