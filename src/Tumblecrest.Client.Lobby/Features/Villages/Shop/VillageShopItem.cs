using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>
/// One row of the task list: the item's picture, name and star price, and its build button. A tap with enough stars
/// takes them off the counter at once, flies them into the button and counts them in; then the row reports the item
/// as bought. A payment once started is always reported, also when the list is closed in the middle of it.
/// </summary>
public sealed class VillageShopItem : Behaviour
{
    public const string Completed = "Completed";
    public const string Appear = "Appear";
    public const string StarUsed = "StarUsed";

    /// <summary>How long the row waits for the stars' flight to report its first star before it counts them in anyway.</summary>
    public const double FlightTimeoutSeconds = 4;

    private VillagePriceData? _itemData;
    private string _currentVillageName = string.Empty;
    private Action? _sequenceStartedCallback;
    private Action<VillagePriceData>? _sequenceFinishedCallback;
    private Action? _sequenceFailedCallback;
    private PlayRewardFlyEffectSignal? _playRewardFlyEffectSignal;
    private IStatsManager? _statsManager;
    private IAudioManager? _audioManager;
    private bool _starsReachedGoal;
    private bool _sequenceIsRunning;
    private bool _sequenceStarted;
    private bool _subscribed;
    private Task _laying = Task.CompletedTask;

    public Image? ItemIcon { get; set; }

    /// <summary>Shown when the village package has no picture for the item.</summary>
    public Sprite? FallbackIcon { get; set; }

    public Label? NameLabel { get; set; }

    public Label? PriceLabel { get; set; }

    public AnimatorComponent? RowAnimator { get; set; }

    public AnimatorComponent? ButtonAnimator { get; set; }

    public ButtonWithAnimatorComponent? BuildButton { get; set; }

    /// <summary>What the row's animations scale, fade and switch: put back as built before the row is used again.</summary>
    public Transform? Body { get; set; }

    public CanvasGroup? Fade { get; set; }

    public SceneObject? Tick { get; set; }

    public float DelayBetweenStarsArriveAnimation { get; set; } = 0.08f;

    public VillagePriceData? ItemData => _itemData;

    public VillageShopItemType Type { get; private set; }

    public bool SequenceIsRunning => _sequenceIsRunning;

    /// <summary>The running build sequence, for whoever waits for it.</summary>
    public Task Sequence { get; private set; } = Task.CompletedTask;

    public bool Interactable
    {
        get => BuildButton?.Interactable ?? false;
        set
        {
            if (BuildButton is not null)
            {
                BuildButton.Interactable = value;
            }
        }
    }

    /// <summary>
    /// Whether the row may show another item as one built anew would: its coming in or going has ended and no payment
    /// ever started on it, whose flight, sounds and report run on past a closing.
    /// </summary>
    public bool IsAtRest => _laying.IsCompleted && !_sequenceStarted;

    public Task Init(VillagePriceData itemData, VillageShopItemType type, Sprite? icon, string currentVillageName, Action sequenceStartedCallback,
        Action<VillagePriceData> sequenceFinishedCallback, Action sequenceFailedCallback, float normalizedTimeTillNextItemAppears,
        PlayRewardFlyEffectSignal? playRewardFlyEffectSignal, IStatsManager statsManager, IAudioManager? audioManager, bool isInteractable) =>
        _laying = Lay(itemData, type, icon, currentVillageName, sequenceStartedCallback, sequenceFinishedCallback, sequenceFailedCallback, normalizedTimeTillNextItemAppears,
            playRewardFlyEffectSignal, statsManager, audioManager, isInteractable);

    /// <summary>
    /// A row at rest, switched on again for another item: its animators back in their first state and what their
    /// animations moved as the template built it.
    /// </summary>
    public void PrepareToShowAgain()
    {
        if (!IsAtRest)
        {
            throw new InvalidOperationException("[VillageShopItem] a row still coming in, going or paying is not shown again");
        }

        SceneObject.SetActive(true);
        RowAnimator?.Animator.Rebind();
        ButtonAnimator?.Animator.Rebind();
        if (ButtonAnimator is not null)
        {
            ButtonAnimator.Transform.LocalScale = System.Numerics.Vector2.One;
        }

        if (Body is not null)
        {
            Body.LocalScale = System.Numerics.Vector2.One;
        }

        if (Fade is not null)
        {
            Fade.Alpha = 1f;
        }

        Tick?.SetActive(false);
    }

    private async Task Lay(VillagePriceData itemData, VillageShopItemType type, Sprite? icon, string currentVillageName, Action sequenceStartedCallback,
        Action<VillagePriceData> sequenceFinishedCallback, Action sequenceFailedCallback, float normalizedTimeTillNextItemAppears,
        PlayRewardFlyEffectSignal? playRewardFlyEffectSignal, IStatsManager statsManager, IAudioManager? audioManager, bool isInteractable)
    {
        _itemData = itemData ?? throw new ArgumentNullException(nameof(itemData));
        _currentVillageName = currentVillageName ?? string.Empty;
        _sequenceStartedCallback = sequenceStartedCallback;
        _sequenceFinishedCallback = sequenceFinishedCallback;
        _sequenceFailedCallback = sequenceFailedCallback;
        _playRewardFlyEffectSignal = playRewardFlyEffectSignal;
        _statsManager = statsManager;
        _audioManager = audioManager;
        Type = type;
        if (!_subscribed && BuildButton is not null)
        {
            BuildButton.OnClick.AddListener(OnBuildButtonPressed);
            _subscribed = true;
        }

        Interactable = isInteractable;
        UpdateView(itemData, icon);
        switch (type)
        {
            case VillageShopItemType.NotChanged:
                return;
            case VillageShopItemType.New:
                RowAnimator?.Animator.SetTrigger(Appear);
                await NextFrame();
                while (IsInState(Appear, normalizedTimeTillNextItemAppears))
                {
                    await NextFrame();
                }

                return;
            case VillageShopItemType.Destroyed:
                RowAnimator?.Animator.SetTrigger(Completed);
                await NextFrame();
                while (IsInState(Completed, 1f))
                {
                    await NextFrame();
                }

                if (!IsDestroyed)
                {
                    SceneObject.SetActive(false);
                }

                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "not a task-list row type");
        }
    }

    public void UpdateView(VillagePriceData itemData, Sprite? icon)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        if (ItemIcon is not null)
        {
            ItemIcon.Sprite = icon ?? FallbackIcon;
            ItemIcon.Color = ItemIcon.Sprite is null ? Tumblecrest.Platform.Backend.Color.FromBytes(200, 170, 120) : Tumblecrest.Platform.Backend.Color.White;
        }

        if (NameLabel is not null)
        {
            string key = "village_" + _currentVillageName + "_" + itemData.Id;
            NameLabel.Text = LevelPopupArt.Text(key, ItemTitle(itemData));
        }

        if (PriceLabel is not null)
        {
            PriceLabel.Text = itemData.Price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The tap on the build button: too few stars reports the failure and changes nothing; otherwise the payment starts.</summary>
    public void OnBuildButtonPressed()
    {
        if (_sequenceIsRunning || _itemData is null || _statsManager is null)
        {
            return;
        }

        long stars = _statsManager.GetStatValue(StatKind.Stars);
        if (stars < _itemData.Price)
        {
            _sequenceFailedCallback?.Invoke();
            return;
        }

        _sequenceIsRunning = true;
        _sequenceStarted = true;
        _sequenceStartedCallback?.Invoke();
        Sequence = BuildSequence(stars, _itemData);
    }

    /// <summary>Ends a running payment at once and reports the item as bought.</summary>
    public void FinishAllCurrentProcessesImmediately()
    {
        if (!_sequenceIsRunning || _itemData is null)
        {
            return;
        }

        _sequenceIsRunning = false;
        _sequenceFinishedCallback?.Invoke(_itemData);
    }

    private async Task BuildSequence(long stars, VillagePriceData item)
    {
        var fly = new FlyData
        {
            ItemType = RewardType.Stars,
            Id = Transform.GetHashCode(),
            Amount = item.Price,
            ShowAmount = false,
            EffectType = StatEffectType.Payment,
            RewardCallbackType = RewardCallbackType.WhenFirstParticleCompleted,
        };
        if (_audioManager is not null)
        {
            for (int i = 0; i < item.Price; i++)
            {
                _ = PlayAfter(i * DelayBetweenStarsArriveAnimation, SFXKind.Village_Build_Star_Deducted_Single);
            }
        }

        fly.EffectCompleted += OnStarsArrived;
        if (stars - item.Price >= 0)
        {
            _statsManager!.UpdateStatByKind(StatKind.Stars, stars - item.Price, isSilent: false, StatViewAnimationType.None);
        }

        if (_playRewardFlyEffectSignal is null)
        {
            _starsReachedGoal = true;
        }
        else
        {
            _playRewardFlyEffectSignal.Dispatch(fly);
        }

        // A flight that never reports (no counter to fly from, the effect gone) must not hold the purchase for ever.
        double flightEnd = Now() + FlightTimeoutSeconds;
        while (!_starsReachedGoal && _sequenceIsRunning && Now() < flightEnd && !IsDestroyed)
        {
            await NextFrame();
        }

        for (long i = 0; i < fly.Amount; i++)
        {
            if (!_sequenceIsRunning)
            {
                return;
            }

            ButtonAnimator?.Animator.SetTrigger(StarUsed);
            await Seconds(DelayBetweenStarsArriveAnimation);
        }

        await NextFrame();
        await Seconds(0.1);
        if (_sequenceIsRunning)
        {
            _sequenceIsRunning = false;
            _sequenceFinishedCallback?.Invoke(item);
        }
    }

    private void OnStarsArrived(FlyData fly)
    {
        fly.EffectCompleted -= OnStarsArrived;
        _starsReachedGoal = true;
    }

    private async Task PlayAfter(double delay, SFXKind sound)
    {
        await Seconds(delay);
        if (!IsDestroyed)
        {
            _audioManager?.Play(sound, AudioGroup.Sfx);
        }
    }

    private bool IsInState(string state, float normalizedTime)
    {
        if (IsDestroyed || RowAnimator is null)
        {
            return false;
        }

        var info = RowAnimator.Animator.GetCurrentStateInfo(0);
        return info.IsName(state) && info.NormalizedTime < normalizedTime;
    }

    private double Now() => Runtime?.Time.Time ?? 0;

    private async Task NextFrame()
    {
        if (Runtime is { } runtime)
        {
            await runtime.NextFrame();
        }
    }

    private async Task Seconds(double seconds)
    {
        double end = Now() + seconds;
        while (Runtime is { IsQuitting: false } && Now() < end && !IsDestroyed)
        {
            await NextFrame();
        }
    }

    private static string ItemTitle(VillagePriceData item)
    {
        string name = (item.Name ?? string.Empty).Replace('_', ' ');
        return name.Length == 0 ? "Item " + item.Id : char.ToUpperInvariant(name[0]) + name[1..];
    }
}
