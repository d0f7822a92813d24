using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;

/// <summary>
/// Shows the rewards of a claim as short-lived labels laid out around a point of the screen, one after another, each
/// fading away on its own. Lives for the whole run of the application and recycles its labels.
/// </summary>
public sealed class DissolveRewardsEffects : View
{
    public Template<DissolveRewardsEffect>? _rewardsEffectPrefab;
    public TargetTransformsContainer? _defaultTargetTransformsContainer;
    public float _delay = 0.25f;
    public Canvas? _canvas;
    public RewardSourceTypeTargetTransformsContainerDictionary _rewardSourceTypeTargetTransformsContainerDictionary = new();

    private readonly Stack<DissolveRewardsEffect> _pool = new();
    private readonly List<DissolveRewardsEffect> _created = [];

    /// <summary>Every label made so far, playing or idle.</summary>
    public IReadOnlyList<DissolveRewardsEffect> CreatedEffects => _created;

    public int PooledCount => _pool.Count;

    /// <summary>
    /// One label per reward, placed on the slots the source's layout gives for that many rewards in its reveal order,
    /// <see cref="_delay"/> seconds of game time apart; ends after the last has started and its delay has passed.
    /// </summary>
    public async Task PlayEffects(List<RewardViewData> rewards, Vector3 worldPos, ERewardSourceType sourceType)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var layout = LayoutFor(sourceType);
        int count = rewards.Count;
        var slots = layout?.GetPositions(count) ?? [];
        int[] order = layout?.GetRevealOrder(count) ?? [];
        var runtime = Runtime;
        for (int i = 0; i < count; i++)
        {
            if (!this || runtime is null)
            {
                return;
            }

            var position = SlotOffset(layout, slots, order, i) + worldPos;
            var reward = rewards[i];
            if (reward.IsUnlimitedBuff() && reward.GetDataAsUnlimitedBuff() is { } buff)
            {
                PlayEffectDuration(reward.RewardType, position, TimeSpan.FromMilliseconds(buff.Duration).ConvertTimeSpanToHMFormat());
            }
            else
            {
                PlayEffect(reward.RewardType, position, reward.TryToGetCount());
            }

            double end = runtime.Time.Time + _delay;
            while (runtime.Time.Time < end && this)
            {
                await runtime.NextFrame();
            }
        }
    }

    public DissolveRewardsEffect? PlayEffect(RewardType type, Vector3 worldPos, long amount)
    {
        var effect = Take(worldPos);
        effect?.PlayEffect(type, amount);
        return effect;
    }

    public DissolveRewardsEffect? PlayEffectDuration(RewardType type, Vector3 worldPos, string duration)
    {
        var effect = Take(worldPos);
        effect?.PlayEffectDuration(type, duration);
        return effect;
    }

    public void SetCameraOnCanvas(Camera? camera)
    {
        if (_canvas)
        {
            _canvas!.WorldCamera = camera;
        }
    }

    // A slot is placed by its offset from the layout's own origin, wherever the layout itself stands on the screen.
    // A reward beyond the layout's slots (more rewards than it lays out) is shown at the point itself, never dropped.
    private static Vector3 SlotOffset(TargetTransformsContainer? layout, List<Transform> slots, int[] order, int index)
    {
        int slot = index < order.Length ? order[index] : index;
        if (layout is null || slot < 0 || slot >= slots.Count)
        {
            return Vector3.Zero;
        }

        return new Vector3(slots[slot].Position - layout.Transform.Position, 0f);
    }

    private TargetTransformsContainer? LayoutFor(ERewardSourceType sourceType) =>
        _rewardSourceTypeTargetTransformsContainerDictionary.TryGetValue(sourceType, out var own) && own ? own : _defaultTargetTransformsContainer;

    private DissolveRewardsEffect? Take(Vector3 worldPos)
    {
        DissolveRewardsEffect? effect = null;
        while (_pool.Count > 0 && effect is null)
        {
            var pooled = _pool.Pop();
            effect = pooled ? pooled : null;
        }

        if (effect is null)
        {
            if (_rewardsEffectPrefab is null || Runtime is not { } runtime)
            {
                return null;
            }

            effect = runtime.Instantiate(_rewardsEffectPrefab, SceneObject);
            effect.Completed += OnEffectCompleted;
            _created.Add(effect);
        }

        effect.Transform.Position = new Vector2(worldPos.X, worldPos.Y);
        effect.SceneObject.SetActive(true);
        effect.SceneObject.SetSiblingIndex(SceneObject.ChildCount - 1);
        return effect;
    }

    private void OnEffectCompleted(DissolveRewardsEffect effect)
    {
        effect.SceneObject.SetActive(false);
        _pool.Push(effect);
    }
}
