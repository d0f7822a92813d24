/*
 * Ties a tutorial's state to the level scene's life: the finish-animation signal, heard from
 * construction on, makes it ready, and a restart puts it back to idle. Activate hooks the loader's
 * events, and each scene load then attaches to that scene's own restart dispatcher, which is let
 * go before the scene unloads. While the tutorial runs, booster placement is blocked, and
 * completion unlocks it. Derived triggers can override the load, unload and signal handlers.
 */
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>
/// Starts a level's tutorial once the level's start animation has finished. It serves every level: after a completed
/// tutorial it stays registered and fires again in the next level; a restart before the tutorial starts sends it back
/// to waiting for the next start animation.
/// </summary>
public class BlastLoadedTrigger : TutorialTrigger
{
    public const string PlacingBoostersToggle = "placing_boosters_when";

    private readonly InjectionBinder _instanceProvider;
    private readonly Func<InjectionBinder?> _levelContext;
    private IBlastLoader? _blastLoader;

    public BlastLoadedTrigger(TutorialData data, InjectionBinder instanceProvider, Func<InjectionBinder?>? levelContext = null)
        : base(data)
    {
        _instanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
        // Kept as a delegate because each level scene has its own binder: it is looked up at every
        // use, so no binder of an unloaded scene is held.
        _levelContext = levelContext ?? (static () => BlastSceneTutorUtils.GetBlastSceneContext()?.InjectionBinder);
        instanceProvider.GetInstance<BlastFinishAnimationSignal>().AddListener(OnBlastFinishAnimationSignal);
    }

    public override bool RemoveAfterSuccessCompletion => false;

    public override bool EndsWithLevel => true;

    protected IBlastRestartDispatcher? BlastRestartDispatcher { get; private set; }

    protected InjectionBinder InstanceProvider => _instanceProvider;

    /// <summary>The level scene's binder; only while a level scene is loaded.</summary>
    protected InjectionBinder LevelContext => _levelContext() ?? throw new InvalidOperationException("[Tutorial] no level scene is loaded for " + GetType().Name);

    public override void Activate()
    {
        _blastLoader = _instanceProvider.GetInstance<IBlastLoader>();
        // Subscribed ahead of OnBlastLevelLoaded, so an override of that handler finds
        // BlastRestartDispatcher already set.
        _blastLoader.BlastSceneLoaded += SubscribeToRestart;
        _blastLoader.BlastSceneLoaded += OnBlastLevelLoaded;
        _blastLoader.BlastSceneUnloaded += OnBlastLevelUnloaded;
        _blastLoader.OnBeforeBlastSceneUnload += UnsubscribeFromRestart;
        _blastLoader.OnBeforeBlastSceneUnload += OnBeforeBlastLevelUnload;
    }

    public override void Deactivate()
    {
        // A null loader means Activate has not run or Deactivate already has, so a repeated call
        // does nothing.
        if (_blastLoader is null)
        {
            return;
        }

        _blastLoader.BlastSceneLoaded -= SubscribeToRestart;
        _blastLoader.BlastSceneLoaded -= OnBlastLevelLoaded;
        _blastLoader.BlastSceneUnloaded -= OnBlastLevelUnloaded;
        _blastLoader.OnBeforeBlastSceneUnload -= UnsubscribeFromRestart;
        _blastLoader.OnBeforeBlastSceneUnload -= OnBeforeBlastLevelUnload;
        _blastLoader = null;
    }

    public override void OnTutorialStarted()
    {
        base.OnTutorialStarted();
        // Needs a loaded level scene: LevelContext throws InvalidOperationException without one.
        LevelContext.GetInstance<ILevelControllerHolder>().BlockBoostersPlacement();
    }

    public override void OnTutorialCompleted()
    {
        base.OnTutorialCompleted();
        var level = LevelContext;
        // Only the exact value "on" unlocks through the placing service; "off", which is also the
        // default, or any other value goes through the controller holder that set the block.
        if (SettingsData.GetFeatureToggle(PlacingBoostersToggle, "off") == "on")
        {
            level.GetInstance<IBoosterPlacingService>().UnlockAndTriggerBoostersPlacement();
        }
        else
        {
            level.GetInstance<ILevelControllerHolder>().UnlockAndTriggerBoostersPlacement();
        }
    }

    protected virtual void SubscribeToRestart()
    {
        // Drops the earlier dispatcher first, so two loads in a row still leave one RestartEvent
        // subscription.
        StopListeningToRestart();
        BlastRestartDispatcher = LevelContext.GetInstance<IBlastRestartDispatcher>();
        BlastRestartDispatcher.RestartEvent += OnBlastRestartEvent;
    }

    protected virtual void UnsubscribeFromRestart() => StopListeningToRestart();

    protected virtual void OnBlastLevelLoaded()
    {
    }

    protected virtual void OnBlastLevelUnloaded()
    {
    }

    /// <summary>
    /// Repeats the release for the case where UnsubscribeFromRestart is overridden; after the base
    /// version has run, it finds null and does nothing.
    /// </summary>
    protected virtual void OnBeforeBlastLevelUnload() => StopListeningToRestart();

    protected virtual void OnBlastFinishAnimationSignal() => SetState(StateEnum.ReadyToStart);

    private void OnBlastRestartEvent() => SetState(StateEnum.Idle);

    private void StopListeningToRestart()
    {
        if (BlastRestartDispatcher is not null)
        {
            BlastRestartDispatcher.RestartEvent -= OnBlastRestartEvent;
            // Cleared so that later calls are no-ops and the old scene's dispatcher is not kept
            // referenced.
            BlastRestartDispatcher = null;
        }
    }
}
