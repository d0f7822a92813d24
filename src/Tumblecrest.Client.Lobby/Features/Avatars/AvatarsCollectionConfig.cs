namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>Where an avatar collection comes from: the name of its atlas among the built-in content, or a content package.</summary>
public sealed class AvatarsCollectionConfig
{
    /// <summary>The atlas's name in the built-in content.</summary>
    public string ConfigName { get; init; } = string.Empty;

    public bool IsBundle { get; init; }

    public AvatarType AvatarType { get; init; }
}
