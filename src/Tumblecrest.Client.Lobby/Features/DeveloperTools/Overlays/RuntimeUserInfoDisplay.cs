using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Overlays;

/// <summary>The user-info overlay, retired: it has no behaviour and shows nothing.</summary>
public sealed class RuntimeUserInfoDisplay : Behaviour
{
}
