using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>
/// One player of a leaderboard. A name with right-to-left letters is kept reversed as a whole, as the text renderer
/// draws left to right; the short name is its first fifteen characters.
/// </summary>
public sealed class LeaderboardUser
{
    public const int ShortNameLength = 15;
    public const int AvatarWidth = 65;
    public const int AvatarHeight = 60;

    private Action<LeaderboardUser>? _onImageDownloaded;
    private string _name = string.Empty;
    private string _shortName = string.Empty;

    public LeaderboardUser()
    {
    }

    public LeaderboardUser(IFriendData friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        Name = friend.FirstName;
        Image = friend.ImageUrl;
        Id = friend.UserId;
        Score = friend.LevelIndex;
        EndGameTournamentLevel = friend.Collectibles;
    }

    private LeaderboardUser(bool isInvite)
    {
        IsInvite = isInvite;
    }

    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("country")]
    public string? Country { get; set; }

    [JsonProperty("image")]
    public string? Image { get; set; }

    [JsonProperty("score")]
    public long Score { get; set; }

    [JsonProperty("egtPoints")]
    public long? EndGameTournamentLevel { get; set; }

    [JsonProperty("egtEventId")]
    public string? EndGameTournamentEventId { get; set; }

    [JsonProperty("name")]
    public string? Name
    {
        get => _name;
        set
        {
            _name = value is null ? string.Empty : GeneralUtils.HasRTL(value) ? GeneralUtils.ReverseRTLString(value) : value;
            _shortName = _name.Length > ShortNameLength ? _name[..ShortNameLength] : _name;
        }
    }

    [JsonIgnore]
    public string ShortName => _shortName;

    /// <summary>The end-game tournament points; 0 when the server sent none.</summary>
    [JsonIgnore]
    public long Collectibles => EndGameTournamentLevel ?? 0;

    /// <summary>A placeholder row that invites a friend.</summary>
    [JsonIgnore]
    public bool IsInvite { get; }

    [JsonIgnore]
    public Texture? Texture { get; private set; }

    /// <summary>The player's own row shown after a full list it is not in: it has no place number.</summary>
    [JsonIgnore]
    public bool WithoutPlace { get; set; }

    /// <summary>The row that invites a friend in place of a player.</summary>
    public static LeaderboardUser Invite() => new(isInvite: true);

    /// <summary>Asks the avatar source for the picture of "image" (Facebook allowed); the callback hears when it arrives.</summary>
    public void LoadImage(Action<string?, int, int, bool, Action<Texture?>> avatarSource, Action<LeaderboardUser>? onImageDownloaded)
    {
        ArgumentNullException.ThrowIfNull(avatarSource);
        _onImageDownloaded = onImageDownloaded;
        avatarSource(Image, AvatarWidth, AvatarHeight, true, SetUserImage);
    }

    public void SetUserImage(Texture? texture)
    {
        Texture = texture;
        _onImageDownloaded?.Invoke(this);
    }
}
