using System.Runtime.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>The store's sections. The wire names bundles in the singular; the section order names them by member name.</summary>
public enum EStoreType
{
    [EnumMember(Value = "none")]
    None = 0,

    [EnumMember(Value = "promotions")]
    Promotions = 1,

    [EnumMember(Value = "coins")]
    Coins = 2,

    [EnumMember(Value = "chests")]
    Chests = 3,

    [EnumMember(Value = "bundle")]
    Bundles = 4,

    [EnumMember(Value = "boosters")]
    Boosters = 5,
}
