using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>The queue of avatar downloads: one at a time, in the order asked, each address fetched once per run.</summary>
public interface IAvatarDownloadAssistant
{
    /// <summary>The picture at the address, or none when it could not be fetched or was no picture.</summary>
    Task<Texture?> DownloadIcon(string url);

    /// <summary>The PNG file a texture of this queue was decoded from, or none for any other texture.</summary>
    byte[]? EncodeToPng(Texture texture);
}
