using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// One village on screen. Its animator has a layer per item, and every trigger is named by the item's number in two
/// digits, an underscore and the action ("03_Reveal"); an item's reveal state carries its reveal trigger's name.
/// Built items are shown at once, the others disabled, and a freshly built one plays its reveal with a sound.
/// </summary>
public sealed class VillageView : PlatformView
{
    public const string RevealAnimatorKey = "Reveal";
    public const string InstantAnimatorKey = "Instant";
    public const string DisableAnimatorKey = "Disable";

    private const int TriggerFrames = 3;

    private readonly List<string> _builtPrefixes = [];
    private IAudioManager? _audioManager;

    public AnimatorComponent? _animator;

    public List<Transform> _buildButtonHolders = [];

    public Sprite? VillageBackgroundSprite { get; set; }

    public IntSpriteDictionary VillageIcons { get; set; } = new();

    public Animator? Animator => _animator?.Animator;

    public void SetAudioManager(IAudioManager? audioManager) => _audioManager = audioManager;

    /// <summary>Shows the village as built up to now: every other item disabled at once, the built ones one frame later.</summary>
    public async Task Refresh(IEnumerable<int> builtItemsIndexes)
    {
        ArgumentNullException.ThrowIfNull(builtItemsIndexes);
        int[] built = [.. builtItemsIndexes];
        DisableAllNotBuiltItems(built);
        if (Runtime is { } runtime)
        {
            await runtime.NextFrame();
        }

        if (!this)
        {
            return;
        }

        foreach (int index in built)
        {
            BuildItemInstantly(index);
        }
    }

    public Task BuildItemAsync(int itemIndex)
    {
        PlayBuildSound();
        return SetAnimatorTriggerAsync(itemIndex, RevealAnimatorKey);
    }

    public void BuildItem(int itemIndex)
    {
        PlayBuildSound();
        TrySetAnimatorTrigger(itemIndex, RevealAnimatorKey);
    }

    public void BuildItemInstantly(int itemIndex) => TrySetAnimatorTrigger(itemIndex, InstantAnimatorKey);

    public void DisableItem(int itemIndex) => TrySetAnimatorTrigger(itemIndex, DisableAnimatorKey);

    /// <summary>Fires the first trigger of the item whose name holds the action; the trigger's name, or none.</summary>
    public string? TrySetAnimatorTrigger(int itemIndex, string paramName)
    {
        ArgumentNullException.ThrowIfNull(paramName);
        if (Animator is not { } animator || animator.LayerCount < itemIndex)
        {
            return null;
        }

        string number = ItemNumber(itemIndex);
        foreach (var parameter in animator.Parameters)
        {
            if (GetAnimatorStringIndexParameter(parameter.Name).Contains(number, StringComparison.Ordinal)
                && parameter.Name.Contains(paramName, StringComparison.Ordinal))
            {
                animator.SetTrigger(parameter.NameHash);
                return parameter.Name;
            }
        }

        return null;
    }

    /// <summary>
    /// Fires the item's trigger and completes when the state it leads to has played once. The state is looked for on
    /// every layer, so the wait follows the animation whichever way the items are numbered; a village that goes away
    /// or stops animating (hidden, the game quitting) ends the wait rather than holding its caller for good.
    /// </summary>
    public async Task SetAnimatorTriggerAsync(int itemIndex, string paramName)
    {
        string? trigger = TrySetAnimatorTrigger(itemIndex, paramName);
        if (trigger is null || Runtime is not { } runtime || Animator is not { } animator)
        {
            return;
        }

        await runtime.NextFrame();

        // A frame's waits resume before its animators move: give the animator the frames it needs to take the trigger.
        int hash = Animator.StringToHash(trigger);
        for (int frame = 0; frame < TriggerFrames && IsAnimating(runtime) && animator.GetBool(hash); frame++)
        {
            await runtime.NextFrame();
        }

        int layer = LayerOf(animator, trigger, itemIndex);
        while (IsAnimating(runtime) && IsPlaying(animator, trigger, layer))
        {
            await runtime.NextFrame();
        }
    }

    /// <summary>Fires the "Disable" trigger of every item that is not among the built ones.</summary>
    public void DisableAllNotBuiltItems(IEnumerable<int> builtItemsIndexes)
    {
        ArgumentNullException.ThrowIfNull(builtItemsIndexes);
        if (Animator is not { } animator)
        {
            return;
        }

        _builtPrefixes.Clear();
        foreach (int index in builtItemsIndexes)
        {
            _builtPrefixes.Add(ItemNumber(index));
        }

        foreach (var parameter in animator.Parameters)
        {
            if (parameter.Name.Contains(DisableAnimatorKey, StringComparison.Ordinal)
                && !IsAnyItemBuild(GetAnimatorStringIndexParameter(parameter.Name), _builtPrefixes))
            {
                animator.SetTrigger(parameter.NameHash);
            }
        }
    }

    public static bool IsAnyItemBuild(string indexParameter, List<string> notDisableItems)
    {
        ArgumentNullException.ThrowIfNull(indexParameter);
        ArgumentNullException.ThrowIfNull(notDisableItems);
        foreach (string item in notDisableItems)
        {
            if (indexParameter.Contains(item, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The anchor of the item's build button, or the village itself when there is none at that position.</summary>
    public Transform GetBuildItemHolder(int index) =>
        index >= 0 && index < _buildButtonHolders.Count && _buildButtonHolders[index] is { } holder ? holder : Transform;

    /// <summary>A parameter's prefix: its name up to the first "_".</summary>
    public static string GetAnimatorStringIndexParameter(string parameterName)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        int underscore = parameterName.IndexOf('_', StringComparison.Ordinal);
        return underscore < 0 ? parameterName : parameterName[..underscore];
    }

    public static string ItemNumber(int itemIndex) => itemIndex.ToString("00", CultureInfo.InvariantCulture);

    private bool IsAnimating(Platform.Runtime.GameRuntime runtime) =>
        this && SceneObject.ActiveInHierarchy && _animator is { IsActiveAndEnabled: true } && !runtime.IsQuitting;

    private static bool IsPlaying(Animator animator, string stateName, int layer)
    {
        var state = animator.GetCurrentStateInfo(layer);
        return state.IsName(stateName) && state.NormalizedTime < 1f;
    }

    // The layer that holds the state named like the trigger; the item's own layer when none does.
    private static int LayerOf(Animator animator, string stateName, int itemIndex)
    {
        int hash = Animator.StringToHash(stateName);
        for (int layer = 0; layer < animator.LayerCount; layer++)
        {
            if (animator.HasState(layer, hash))
            {
                return layer;
            }
        }

        return Math.Max(0, itemIndex - 1);
    }

    private void PlayBuildSound() => _audioManager?.Play(SFXKind.Village_Build_Item_Built);
}
