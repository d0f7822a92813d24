namespace Tumblecrest.Client.Lobby.Features.Social.Friends;

/// <summary>A friend as the social screens show one.</summary>
public interface IFriendData
{
    string? UserId { get; }

    string? FacebookId { get; }

    string? ImageUrl { get; }

    long LevelIndex { get; }

    /// <summary>The friend's end-game tournament points; 0 when the server sent none.</summary>
    long Collectibles { get; }

    string? FirstName { get; }
}
