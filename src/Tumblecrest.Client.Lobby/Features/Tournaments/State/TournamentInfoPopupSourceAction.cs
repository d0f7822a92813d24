using System.Runtime.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>How a cup's info popup was opened, and later how it was closed; reported by its text.</summary>
public enum TournamentInfoPopupSourceAction
{
    [EnumMember(Value = "cta")]
    Cta = 0,

    [EnumMember(Value = "close")]
    Close = 1,

    [EnumMember(Value = "press_outside")]
    PressOutside = 2,

    [EnumMember(Value = "icon_click")]
    IconClick = 3,

    [EnumMember(Value = "auto")]
    Auto = 4,

    [EnumMember(Value = "default")]
    Default = 5,

    [EnumMember(Value = "info_click")]
    InfoClick = 6,
}
