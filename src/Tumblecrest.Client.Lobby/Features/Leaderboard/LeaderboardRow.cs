using System.Globalization;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>
/// One row of the leaderboard screen, drawn from its <see cref="LeaderboardData"/>: a player's rank, avatar, name and
/// level, the player's own row in a warmer plate, or the invitation in place of a player.
/// </summary>
public sealed class LeaderboardRow : Behaviour
{
    public static readonly Color PlateColour = Color.FromBytes(250, 236, 210);
    public static readonly Color OwnPlateColour = Color.FromBytes(255, 214, 120);

    /// <summary>The rank shown by a row without a place.</summary>
    public const string NoPlace = "-";

    private LeaderboardData? _data;
    private Func<string?> _ownId = static () => null;

    public Image? Plate { get; set; }

    public Label? Rank { get; set; }

    public Image? Trophy { get; set; }

    public Image? Avatar { get; set; }

    /// <summary>The downloaded picture of the player, over the built-in one; it turns its loader until the picture comes.</summary>
    public Avatars.UserAvatarView? Picture { get; set; }

    public Label? Name { get; set; }

    public Label? Score { get; set; }

    public SceneObject? PlayerPart { get; set; }

    public LeaderboardInviteItem? Invite { get; set; }

    /// <summary>The built-in avatar pictures, by the number a player's "image" names.</summary>
    public IReadOnlyList<Sprite?> Avatars { get; set; } = [];

    public LeaderboardData? Data => _data;

    /// <summary>Follows the row's data from now on; <paramref name="ownId"/> tells the player's own row.</summary>
    public void Bind(LeaderboardData data, Func<string?> ownId)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _ownId = ownId ?? throw new ArgumentNullException(nameof(ownId));
        data.HasContent.ValueChanged += _ => Redraw();
        data.Name.ValueChanged += _ => Redraw();
        data.Exp.ValueChanged += _ => Redraw();
        data.IsInvite.ValueChanged += _ => Redraw();
        data.Image.ValueChanged += _ => Redraw();
        data.HasPlace.ValueChanged += _ => Redraw();
        data.Avatar.ValueChanged += ShowPicture;
        Redraw();
    }

    /// <summary>The avatar picture a player's "image" names: a built-in number, or the first picture for anything else.</summary>
    public static int AvatarIndexOf(string? image, int count)
    {
        if (count <= 0)
        {
            return -1;
        }

        string text = image ?? string.Empty;
        if (text.StartsWith("avatar_", StringComparison.Ordinal))
        {
            text = text["avatar_".Length..];
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < count ? index : 0;
    }

    private void Redraw()
    {
        if (_data is not { } data)
        {
            return;
        }

        bool content = data.HasContent.Value;
        SceneObject.SetActive(content);
        if (!content)
        {
            return;
        }

        bool invite = data.IsInvite.Value;
        PlayerPart?.SetActive(!invite);
        Invite?.SceneObject.SetActive(invite);
        if (invite)
        {
            if (Plate)
            {
                Plate!.Color = PlateColour;
            }

            return;
        }

        int rank = data.Index + 1;
        bool placed = data.HasPlace.Value;
        if (Rank)
        {
            Rank!.Text = placed ? rank.ToString(CultureInfo.InvariantCulture) : NoPlace;
        }

        Trophy?.SceneObject.SetActive(placed && rank <= 3);
        if (Name)
        {
            Name!.Text = data.Name.Value;
        }

        if (Score)
        {
            Score!.Text = "Level " + data.Exp.Value.ToString("N0", CultureInfo.InvariantCulture);
        }

        if (Avatar && AvatarIndexOf(data.Image.Value, Avatars.Count) is >= 0 and var index)
        {
            Avatar!.Sprite = Avatars[index] ?? Avatar.Sprite;
        }

        ShowPicture(data.Avatar.Value);
        if (Plate)
        {
            string? own = _ownId();
            Plate!.Color = own is not null && string.Equals(own, data.UserId.Value, StringComparison.Ordinal) ? OwnPlateColour : PlateColour;
        }
    }

    // The downloaded picture covers the built-in one; without it the built-in one shows and the picture's view hides.
    private void ShowPicture(Texture? texture)
    {
        if (Picture is not { } picture || !picture)
        {
            return;
        }

        picture.SceneObject.SetActive(texture is not null);
        if (texture is not null)
        {
            picture.SetTexture(texture);
        }
    }
}
