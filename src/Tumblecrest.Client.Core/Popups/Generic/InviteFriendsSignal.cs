using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Asks the lobby for the invite-friends popup; the lobby's invite feature owns the popup itself.</summary>
public sealed class InviteFriendsSignal : Signal<InviteFriendsCommandData>
{
}
