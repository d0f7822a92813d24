using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Request of the social welcome popup, shown to a player who came in by a friend's invitation or a link.</summary>
public sealed class WelcomeLoginPopupArgs : ViewArgs
{
    public WelcomeLoginPopupArgs(Action? callback, string? lobbyType, string? friendId, string? friendName, string? loginAction, string? source, object? someData)
        : base(SceneKind.FacebookWelcomeLoginPopup, null, callback, source, someData, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, null, null, unlockInputDuringPopup: true)
    {
        LobbyType = ParseLobbyType(lobbyType);
        FriendId = friendId;
        FriendName = friendName;
        LoginAction = loginAction;
    }

    public LobbyType LobbyType { get; }

    public string? FriendId { get; }

    public string? FriendName { get; }

    public string? LoginAction { get; }

    /// <summary>Any text that names no lobby (numbers included) falls back to the plain grey lobby.</summary>
    public static LobbyType ParseLobbyType(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !Enum.TryParse(text.Trim(), ignoreCase: true, out LobbyType type) || !Enum.IsDefined(type)
            || char.IsDigit(text.Trim()[0]) || text.Trim()[0] == '-')
        {
            return LobbyType.lobby_gray;
        }

        return type;
    }
}
