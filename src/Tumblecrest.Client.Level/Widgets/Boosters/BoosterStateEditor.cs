/*
 * Fills in one BoosterState through a chain of calls: CreateBooster or StartEditing picks the
 * object, the Set and Try steps write to it in place, and GetBoosterAndFinish returns it and
 * empties the slot. The object being edited sits in the single field _current, so one chain has to
 * finish before another starts on the same editor. The amount and the unlock level have to be set
 * before TryIdleState or TrySelectedState, because those compute the state from the values stored
 * at that moment.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>
/// Computes a booster's state in a fixed order: locked below its unlock level (unless every booster is unlocked), unlimited while its buff runs,
/// empty without any, else the state asked for.
/// </summary>
public sealed class BoosterStateEditor : IBoosterStateEditor
{
    public const string NoStateMessage = "_current is null!Use CreateBooster() or StartEditingto initialise it  methods to initialise it!";

    private readonly IUnlimitedBoostersService _unlimitedBoostersService;
    private readonly IStatsManager _statsManager;
    private readonly ILevelIndexProvider _levelDataManager;
    private readonly ITimerService _timerService;
    private readonly IBuffsManager _buffsManager;
    private BoosterState? _current;

    public BoosterStateEditor(IUnlimitedBoostersService unlimitedBoostersService, IStatsManager statsManager, ILevelIndexProvider levelDataManager,
        ITimerService timerService, IBuffsManager buffsManager)
    {
        _unlimitedBoostersService = unlimitedBoostersService ?? throw new ArgumentNullException(nameof(unlimitedBoostersService));
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _levelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
        _timerService = timerService ?? throw new ArgumentNullException(nameof(timerService));
        _buffsManager = buffsManager ?? throw new ArgumentNullException(nameof(buffsManager));
    }

    /// <summary>
    /// The editing steps reach the object through here, so a step called before a chain starts or
    /// after it finishes throws instead of changing an earlier booster.
    /// </summary>
    private BoosterState Current => _current ?? throw new NullReferenceException(NoStateMessage);

    public IBoosterStateEditor CreateBooster(BoosterType type)
    {
        _current = new BoosterState { Type = type };
        return this;
    }

    public IBoosterStateEditor StartEditing(BoosterState state)
    {
        _current = state ?? throw new ArgumentNullException(nameof(state));
        return this;
    }

    public IBoosterStateEditor SetAmount()
    {
        long owned = _statsManager.GetStatValue(Current.Type.ToStatKind());
        // Clamping before the cast keeps a count of 3,000,000,000 at int.MaxValue instead of
        // letting it wrap to a negative number; a negative count becomes 0.
        Current.Amount = (int)Math.Clamp(owned, 0, int.MaxValue);
        return this;
    }

    public IBoosterStateEditor SetAmount(int amount)
    {
        Current.Amount = amount;
        return this;
    }

    public IBoosterStateEditor SetUnlockLevel()
    {
        Current.UnlockLevel = _unlimitedBoostersService.GetBoosterUnlockLevel(Current.Type);
        return this;
    }

    public IBoosterStateEditor TryIdleState(bool ignoreUnlimited)
    {
        Current.State = ComputeState(BoosterStateType.Idle, ignoreUnlimited);
        return this;
    }

    public IBoosterStateEditor TrySelectedState(bool ignoreUnlimited)
    {
        Current.State = ComputeState(BoosterStateType.Selected, ignoreUnlimited);
        return this;
    }

    public IBoosterStateEditor TryTimer()
    {
        var state = Current;
        // Cleared first, so a booster whose buff is no longer active does not keep the timer of an
        // earlier one.
        state.Timer = null;
        var buff = _unlimitedBoostersService.GetBuff(state.Type);
        if (!_buffsManager.HasActiveBuff(buff))
        {
            return this;
        }

        // The timer is looked up by the buff's name in lower case. One already running under that
        // key is reused; otherwise a new one is scheduled up to the buff's end time.
        string key = buff.ToString().ToLowerInvariant();
        state.Timer = _timerService.HasTimer(key) ? _timerService.GetTimer(key) : null;
        state.Timer ??= _timerService.ScheduleTimer(key, _buffsManager.GetEndTimeStamp(buff), false);
        return this;
    }

    public BoosterState GetBoosterAndFinish()
    {
        var state = Current;
        _current = null;
        return state;
    }

    private BoosterStateType ComputeState(BoosterStateType fallback, bool ignoreUnlimited)
    {
        var state = Current;
        // With an unlock level of 10, index 9 is locked and index 10 is not. The lock is tested
        // first, so it also wins over a running unlimited buff.
        if (_levelDataManager.CurrentLevelIndex < state.UnlockLevel && !_unlimitedBoostersService.AllUnlocked)
        {
            return BoosterStateType.Locked;
        }

        if (!ignoreUnlimited && _unlimitedBoostersService.IsUnlimited(state.Type))
        {
            return BoosterStateType.Unlimited;
        }

        // Reached only after the unlimited test, so an unlimited booster with a count of 0 does
        // not show as empty.
        return state.Amount < 1 ? BoosterStateType.Empty : fallback;
    }
}
