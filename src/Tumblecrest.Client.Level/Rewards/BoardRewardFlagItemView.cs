using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>One flag of the reward row: the reward's icon, an optional amount and the flag's appearance.</summary>
public sealed class BoardRewardFlagItemView : Behaviour
{
    public CompositeBehaviourEffectParallel? SpawnEffect { get; set; }

    public Image? Icon { get; set; }

    public TextCollection? AmountText { get; set; }

    /// <summary>
    /// Authored: the show animation ends with the spawn effect, so the flag reports its end itself when the
    /// effect's promise resolves. Off, whatever plays the show calls <see cref="FireShowAnimationCompleted"/>.
    /// </summary>
    public bool CompletesWithSpawnEffect { get; set; }

    public event Action<BoardRewardFlagItemView> ShowAnimationCompleted = _ => { };

    public void Init(BlockInitContext? blockInitContext, Sprite? sprite, string? amountText)
    {
        if (SpawnEffect is not null && blockInitContext is not null)
        {
            SpawnEffect.Init(blockInitContext);
        }

        if (Icon is not null)
        {
            Icon.Sprite = sprite;
        }

        if (AmountText is null)
        {
            return;
        }

        bool hasText = !string.IsNullOrEmpty(amountText);
        AmountText.SceneObject.SetActive(hasText);
        if (hasText)
        {
            AmountText.Text = amountText!;
        }
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        if (SpawnEffect is null)
        {
            if (CompletesWithSpawnEffect)
            {
                FireShowAnimationCompleted();
            }

            return;
        }

        var played = SpawnEffect.PlayAsPromise();
        if (CompletesWithSpawnEffect)
        {
            played.Then(FireShowAnimationCompleted);
        }
    }

    public void Hide()
    {
        if (this && SceneObject)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Called by the flag's show animation when it has finished.</summary>
    public void FireShowAnimationCompleted() => ShowAnimationCompleted(this);
}
