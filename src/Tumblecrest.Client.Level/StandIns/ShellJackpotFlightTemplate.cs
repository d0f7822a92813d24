using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The won jackpot's flight: the glow and the coin pile of the other board rewards' flights, carried by the jackpot's
/// own effect, whose animation counts the base amount up on the way and then takes the multiplied or the plain
/// ending. The amounts are held for the flag the flight lands on, which shows them.
/// </summary>
public sealed class ShellJackpotFlightTemplate(Sprite? glow, Sprite? picture) : Template<AtoBItem>("Jackpot flight")
{
    protected override void Build(SceneObject root)
    {
        root.AddComponent<AtoBItem>();
        var effect = root.AddComponent<FlyEffectJackpot>();
        effect.Animator = root.AddComponent<AnimatorComponent>();
        effect.Animator.Animator.Controller = FlyEffectJackpot.CreateController(effect);
        ShellRewardPictureTemplate.Picture(root.CreateChild("Glow"), glow, ShellRewardPictureTemplate.RewardSize * 1.6f, ShellRewardPictureTemplate.SortingOrder - 1);
        ShellRewardPictureTemplate.Picture(root.CreateChild("Picture"), picture, ShellRewardPictureTemplate.RewardSize, ShellRewardPictureTemplate.SortingOrder);
        var count = root.CreateChild("Count");
        count.AddComponent<TextCollection>();
        effect.CoinCounterText = count.AddComponent(new CoinCounterRichText { Tweens = root.Runtime.Animations.Tweens });
        effect.CoinsText = root.CreateChild("Coins").AddComponent<TextCollection>();
        effect.MultiplierText = root.CreateChild("Multiplier").AddComponent<TextCollection>();
    }
}
