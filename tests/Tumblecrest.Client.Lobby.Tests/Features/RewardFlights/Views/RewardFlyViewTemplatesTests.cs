/*
 * Checks which icon flies for reward types that have no counter of their own. The type's enum name
 * is the key into the template settings, and the template found is built into a view on the scene,
 * since the sprite is read from the finished view's image.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.Views;

public sealed class RewardFlyViewTemplatesTests : IDisposable
{
    private readonly FlyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(RewardType.Rockets, "horizontal_rocket")]
    [InlineData(RewardType.ExtraMoves, "rewardicons_extra_moves")]
    [InlineData(RewardType.Container, "icon_chest")]
    [InlineData(RewardType.UnlimitedLives, "icon_heart_unlimited")]
    [InlineData(RewardType.Darts, "powerup_target")]
    public void A_reward_without_a_counter_of_its_own_flies_as_its_own_icon(RewardType type, string sprite)
    {
        var settings = RewardFlyViewTemplates.Settings(_scene.Art);

        var template = settings.GetEffectPrefab(type.ToString());

        Assert.NotNull(template);
        var view = _scene.Make<FlyAtoBUIView>(template!);
        // A view without a sprite yields null here and fails as a mismatch that names the expected
        // icon.
        Assert.Equal(sprite, view._image!.Sprite?.Name);
    }
}
