using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The object of a board reward's flight: a glow under the reward, the reward's own picture when it has one, and
/// the holder a chest's art is put into on the way.
/// </summary>
public sealed class ShellRewardFlightTemplate(string name, Sprite? glow, Sprite? picture) : Template<AtoBItem>(name)
{
    public const string HolderName = "Holder";

    protected override void Build(SceneObject root)
    {
        root.AddComponent<AtoBItem>();
        var effect = root.AddComponent<BlastRewardFlyEffect>();
        var halo = root.CreateChild("Glow");
        ShellRewardPictureTemplate.Picture(halo, glow, ShellRewardPictureTemplate.RewardSize * 1.6f, ShellRewardPictureTemplate.SortingOrder - 1);
        if (picture is not null)
        {
            ShellRewardPictureTemplate.Picture(root.CreateChild("Picture"), picture, ShellRewardPictureTemplate.RewardSize, ShellRewardPictureTemplate.SortingOrder);
        }

        effect.Holder = root.CreateChild(HolderName);
    }
}
