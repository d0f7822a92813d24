using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Pools;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// The lobby's layer of stat flights: makes one effect view per flight from the template set of its item type,
/// staggers concurrent flights, reports each flight's start and finish, and reports when the last effect is gone. A
/// flight that cannot be shown, or whose view is removed before it is done, still ends its wait. A view that can fly
/// again and set off from its flight's start point is kept, switched off, for the next flight of its template, so a
/// flight builds its view only the first time.
/// </summary>
public sealed class RewardEffectsView : View
{
    private readonly List<FlyEffectViewBase> _activeEffects = [];
    private readonly IdleCopies<Template<FlyEffectViewBase>, FlyEffectViewBase> _idle = new(static view => view && !view.IsDestroyed);
    private IRewardEffectsManager? _manager;

    public event Action<RewardType>? EffectStarted;

    public event Action<RewardType>? EffectFinished;

    public event Action? AllEffectsCompleted;

    /// <summary>Parent of the effects that start at a given point.</summary>
    public SceneObject? EffectsRoot { get; set; }

    /// <summary>Parent of the effects without a start point.</summary>
    public SceneObject? DefaultSpawnPoint { get; set; }

    public StatEffectsSettings? RewardEffectsSettings { get; set; }

    public StatEffectsSettings? PayEffectsSettings { get; set; }

    /// <summary>How many times its own delay each later one of concurrent flights waits.</summary>
    public float DelayBetweenRewardsMultiplayer { get; set; } = 1f;

    public bool IsRewardEffectInProgress { get; private set; }

    public IReadOnlyList<FlyEffectViewBase> ActiveEffects => _activeEffects;

    public void Init(IRewardEffectsManager manager)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _manager.SetStatEffectsView(this);
    }

    /// <summary>Plays one flight; true once it is done, false when it could not be shown or was removed first.</summary>
    public async Task<bool> SpawnAndPlayEffect(FlyData flyData, StatEffectType statEffectType)
    {
        ArgumentNullException.ThrowIfNull(flyData);
        IsRewardEffectInProgress = true;
        int before = _activeEffects.Count;
        var template = flyData.EffectPrefab ?? Settings(statEffectType)?.GetEffectPrefab(flyData.ItemType.ToString());
        if (template is null || Runtime is not { } runtime)
        {
            ReleaseIfIdle();
            return false;
        }

        var view = Create(runtime, template, flyData);
        view.SceneObject.SetActive(false);
        _activeEffects.Add(view);
        view.EffectDestroyed += OnEffectDestroyed;
        view.StartedToFly += OnStartedToFly;
        flyData.Delay *= DelayBetweenRewardsMultiplayer * before;
        if (!await view.PlayEffect(flyData))
        {
            return false;
        }

        if (flyData.RewardCallbackType == RewardCallbackType.WhenFirstParticleCompleted)
        {
            flyData.CompleteEffect();
        }

        EffectFinished?.Invoke(flyData.ItemType);
        return true;
    }

    public void DestroyAll()
    {
        for (int i = _activeEffects.Count - 1; i >= 0; i--)
        {
            if (i < _activeEffects.Count)
            {
                _activeEffects[i].Destroy();
            }
        }
    }

    protected override void OnEnable()
    {
        _manager?.SetStatEffectsView(this);
    }

    protected override void OnDisable()
    {
        _manager?.RemoveStatEffectsView();
    }

    private StatEffectsSettings? Settings(StatEffectType type) => type == StatEffectType.Payment ? PayEffectsSettings : RewardEffectsSettings;

    private FlyEffectViewBase Create(Tumblecrest.Platform.Runtime.GameRuntime runtime, Template<FlyEffectViewBase> template, FlyData flyData)
    {
        if (flyData.PathDataArr is [{ StartPoint: { } start }, ..])
        {
            var placed = _idle.Take(template) ?? BuildKept(runtime, template);
            placed.Transform.Position = start.Position;
            placed.Transform.Rotation = 0f;
            placed.ItemType = flyData.ItemType.ToString();
            return placed;
        }

        var spawn = DefaultSpawnPoint ?? SceneObject;
        if (!spawn.ActiveSelf)
        {
            spawn.SetActive(true);
        }

        return runtime.Instantiate(template, spawn);
    }

    private FlyEffectViewBase BuildKept(Tumblecrest.Platform.Runtime.GameRuntime runtime, Template<FlyEffectViewBase> template)
    {
        var built = runtime.Instantiate(template, EffectsRoot ?? SceneObject);
        if (built.CanFlyAgain)
        {
            built.Recycle = _idle.PutBackFor(template);
        }

        return built;
    }

    private void OnStartedToFly(string itemType)
    {
        if (Enum.TryParse<RewardType>(itemType, ignoreCase: false, out var type) && Enum.IsDefined(type) && !int.TryParse(itemType, out _))
        {
            EffectStarted?.Invoke(type);
        }
    }

    private void OnEffectDestroyed(FlyEffectViewBase view)
    {
        view.EffectDestroyed -= OnEffectDestroyed;
        view.StartedToFly -= OnStartedToFly;
        _activeEffects.Remove(view);
        ReleaseIfIdle();
    }

    // The flag follows the list: a flight that never made a view must not leave it set.
    private void ReleaseIfIdle()
    {
        if (_activeEffects.Count > 0 || !IsRewardEffectInProgress)
        {
            return;
        }

        IsRewardEffectInProgress = false;
        AllEffectsCompleted?.Invoke();
    }
}
