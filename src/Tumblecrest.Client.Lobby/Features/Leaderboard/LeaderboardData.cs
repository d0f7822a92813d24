using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>
/// One row of a leaderboard view: observable values its widgets bind to. Every setting tells the listeners, also of
/// a value equal to the last, so a row filled again after a reset redraws throughout.
/// </summary>
public sealed class LeaderboardData
{
    private readonly Property<string> _name = new(string.Empty);
    private readonly Property<Texture?> _avatar = new(null);
    private readonly Property<long> _exp = new(0);
    private readonly Property<long> _collectibles = new(0);
    private readonly Property<bool> _hasContent = new(false);
    private readonly Property<bool> _isPlayer = new(true);
    private readonly Property<string?> _userId = new(null);
    private readonly Property<bool> _isInvite = new(false);
    private readonly Property<string?> _imageId = new(null);
    private readonly Property<bool> _hasPlace = new(true);

    public LeaderboardData(int index)
    {
        Index = index;
    }

    /// <summary>The row's place in its list.</summary>
    public int Index { get; }

    public IProperty<string> Name => _name;

    public IProperty<Texture?> Avatar => _avatar;

    /// <summary>The score.</summary>
    public IProperty<long> Exp => _exp;

    public IProperty<long> Collectibles => _collectibles;

    public IProperty<bool> HasContent => _hasContent;

    public IProperty<bool> IsPlayer => _isPlayer;

    public IProperty<string?> UserId => _userId;

    public IProperty<bool> IsInvite => _isInvite;

    public IProperty<string?> Image => _imageId;

    /// <summary>False for the player's own row after a full list it is not in.</summary>
    public IProperty<bool> HasPlace => _hasPlace;

    public void UpdateData(LeaderboardUser user) => SetupPlayer(user);

    public void SetupPlayer(LeaderboardUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        _name.SetValue(user.Name ?? string.Empty);
        _exp.SetValue(user.Score);
        _collectibles.SetValue(user.Collectibles);
        _avatar.SetValue(user.Texture);
        _hasContent.SetValue(true);
        _userId.SetValue(user.Id);
        _isInvite.SetValue(user.IsInvite);
        _isPlayer.SetValue(true);
        _imageId.SetValue(user.Image);
        _hasPlace.SetValue(!user.WithoutPlace);
    }

    public void UpdateAvatar(Texture? texture) => _avatar.SetValue(texture);

    public void Reset() => _hasContent.SetValue(false);
}
