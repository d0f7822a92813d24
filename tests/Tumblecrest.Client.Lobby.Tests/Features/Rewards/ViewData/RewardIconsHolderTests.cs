/*
 * Checks that a holder built from a single picture lookup answers every style tried here with the
 * picture of the reward type, and with null for a type that has no picture.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.ViewData;

public sealed class RewardIconsHolderTests
{
    // Every style of a holder made from the shipped pictures shows the same picture of a type; a type without one has none.
    [Theory]
    [InlineData(RewardIconStyle.Default, RewardType.Coins, "coins")]
    [InlineData(RewardIconStyle.StartPopup, RewardType.Coins, "coins")]
    [InlineData(RewardIconStyle.StartPopup, RewardType.Darts, "darts")]
    [InlineData(RewardIconStyle.Default, RewardType.Stars, null)]
    public void A_holder_made_from_pictures_answers_each_style_with_the_types_picture(RewardIconStyle style, RewardType type, string? expected)
    {
        var pictures = new Dictionary<RewardType, Sprite>
        {
            [RewardType.Coins] = Picture("coins"),
            [RewardType.Darts] = Picture("darts"),
        };

        // A type missing from the dictionary, such as Stars, yields null here, and the holder must
        // pass that null on instead of throwing.
        var holder = RewardIconsHolder.Of(kind => pictures.GetValueOrDefault(kind));

        Assert.Equal(expected, holder.GetSprite(type, style)?.Name);
    }

    /// <summary>
    /// Only the name is compared; the texture and rectangle just make a valid 16 by 16 sprite.
    /// </summary>
    private static Sprite Picture(string name) =>
        new(name, new Texture(name, default, 16, 16), new Platform.Backend.RectF(0f, 0f, 16f, 16f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector4.Zero);
}
