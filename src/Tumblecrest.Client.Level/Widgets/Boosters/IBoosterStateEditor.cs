using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>Computes a booster button's state; every step but the last returns the editor, so calls chain.</summary>
public interface IBoosterStateEditor
{
    IBoosterStateEditor CreateBooster(BoosterType type);

    IBoosterStateEditor StartEditing(BoosterState state);

    /// <summary>The amount becomes the player's count of the booster.</summary>
    IBoosterStateEditor SetAmount();

    IBoosterStateEditor SetAmount(int amount);

    IBoosterStateEditor SetUnlockLevel();

    IBoosterStateEditor TryIdleState(bool ignoreUnlimited);

    IBoosterStateEditor TrySelectedState(bool ignoreUnlimited);

    IBoosterStateEditor TryTimer();

    BoosterState GetBoosterAndFinish();
}
