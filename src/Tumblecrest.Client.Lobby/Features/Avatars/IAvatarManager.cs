using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>Turns a player's avatar id into a picture: a built-in image, a picture of the content server or a Facebook picture.</summary>
public interface IAvatarManager
{
    /// <summary>The sprite names loaded for the type, or none.</summary>
    IReadOnlyList<string>? GetAllItems(AvatarType avatarType);

    /// <summary>The named sprite of the type's collection, or none when no collection is loaded for the type.</summary>
    Sprite? GetSprite(AvatarType type, string avatarKey);

    /// <summary>The built-in big avatar image of that index, or none when the built-in images are not available.</summary>
    Sprite? GetSpriteByIndex(int avatarImageIndex);

    /// <summary>The picture as a sprite; none when the run was cancelled or no picture was obtained.</summary>
    Task<Sprite?> LoadSpriteAsync(string? socialId, int width, int height, bool loadFromFb);

    /// <summary>Calls the handler with the sprite unless the run was cancelled.</summary>
    void LoadSprite(string? socialId, Action<Sprite?>? handler, int width, int height, bool loadFromFb);

    /// <summary>The picture's texture; none when the run was cancelled or no picture was obtained.</summary>
    Task<Texture?> LoadTextureAsync(string? socialId, int width, int height, bool loadFromFb);

    /// <summary>
    /// Calls the handler with the texture unless the run was cancelled; when no picture was obtained, with none
    /// after a second's pause, so a view that retries on none does not hammer the server.
    /// </summary>
    void LoadTexture(string? socialId, Action<Texture?>? handler, int width, int height, bool loadFromFb);
}
