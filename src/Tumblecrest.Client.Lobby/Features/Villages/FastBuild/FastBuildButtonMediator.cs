/*
 * Feeds the fast build button's view with services and forwards village events to it. OnRegister
 * passes the tooltip service, attaches five listeners and then initialises the view; OnRemove
 * detaches the same five and lets the view drop its own listeners. The mediator keeps no village
 * state: each handler only calls a method of the view, which does the work.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Gives the fast build button its services and keeps its bar and chapter in step with the village.</summary>
public sealed class FastBuildButtonMediator : Mediator<FastBuildButtonView>
{
    /// <summary>
    /// The handlers are stored so that OnRemove passes the very delegates OnRegister added; a
    /// lambda written anew in each place would be a different delegate and would not match.
    /// </summary>
    private readonly Action<CompleteVillageSignalContext> _onVillageFinished;
    private readonly Action<int> _onBuildItem;
    private readonly Action _onDisabled;
    private readonly Action _onCheatVillage;
    private readonly Action _onCheatItems;

    public FastBuildButtonMediator()
    {
        // The lambdas read View when a signal arrives, not when they are created, so they can be
        // built in the constructor before a view is assigned.
        _onVillageFinished = context => View.OnVillageFinished(context);
        _onBuildItem = index => View.OnBuildItem(index);
        _onDisabled = () => View.OnDisabledFastBuild();
        // The two cheats differ in reach: a village cheat calls the view's SetData, an items cheat
        // only its SetProgressBarOnly.
        _onCheatVillage = () => View.SetData();
        _onCheatItems = () => View.SetProgressBarOnly();
    }

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public LobbyButtonsLockController LobbyButtonsLockController { get; set; } = null!;

    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public IVillageRewardDataProvider VillageRewardDataProvider { get; set; } = null!;

    [Inject]
    public IVillageFastBuildInputController InputController { get; set; } = null!;

    [Inject]
    public IVillageBuilder VillageBuilder { get; set; } = null!;

    [Inject]
    public ITooltipService TooltipService { get; set; } = null!;

    [Inject]
    public IGameUiViewSetter GameUiViewSetter { get; set; } = null!;

    [Inject]
    public FastBuildVillageFinishedSignal FastBuildVillageFinishedSignal { get; set; } = null!;

    [Inject]
    public EnableFastBuildSignal EnableFastBuildSignal { get; set; } = null!;

    [Inject]
    public FastBuildDisabledSignal FastBuildDisabledSignal { get; set; } = null!;

    [Inject]
    public FastUpgradeVillageFinishedSignal FastUpgradeVillageFinishedSignal { get; set; } = null!;

    [Inject]
    public FastBuildTooltipOpenSignal FastBuildTooltipOpenSignal { get; set; } = null!;

    [Inject]
    public FastBuildChestClickedSignal FastBuildChestClickedSignal { get; set; } = null!;

    [Inject]
    public VillageLoadedCompletedCheatSignal VillageLoadedCompletedCheatSignal { get; set; } = null!;

    [Inject]
    public BuildItemsCompletedCheatSignal BuildItemsCompletedCheatSignal { get; set; } = null!;

    /// <summary>
    /// A new signal needs a stored handler, an AddListener here and the matching RemoveListener in
    /// OnRemove.
    /// </summary>
    public override void OnRegister()
    {
        View.SetDependencies(TooltipService);
        FastBuildVillageFinishedSignal.AddListener(_onVillageFinished);
        FastUpgradeVillageFinishedSignal.AddListener(_onBuildItem);
        FastBuildDisabledSignal.AddListener(_onDisabled);
        VillageLoadedCompletedCheatSignal.AddListener(_onCheatVillage);
        BuildItemsCompletedCheatSignal.AddListener(_onCheatItems);
        // Runs after the listeners are attached, so a signal dispatched during Init already
        // reaches the view. From then on the view itself holds the enable, chest and tooltip
        // signals, which this mediator only hands over.
        View.Init(VillageDataProvider, LobbyButtonsLockController, AudioManager, PlayerDataProvider, VillageStateManager, VillageRewardDataProvider,
            InputController, VillageBuilder, GameUiViewSetter, EnableFastBuildSignal, FastBuildChestClickedSignal, FastBuildTooltipOpenSignal);
    }

    public override void OnRemove()
    {
        // Signals such as FastUpgradeVillageFinishedSignal are singletons that outlive this view;
        // a handler left attached would keep the mediator reachable and go on calling a removed
        // view.
        FastBuildVillageFinishedSignal.RemoveListener(_onVillageFinished);
        FastUpgradeVillageFinishedSignal.RemoveListener(_onBuildItem);
        FastBuildDisabledSignal.RemoveListener(_onDisabled);
        VillageLoadedCompletedCheatSignal.RemoveListener(_onCheatVillage);
        BuildItemsCompletedCheatSignal.RemoveListener(_onCheatItems);
        // Covers the listeners the view attached itself, which this mediator has no handle on.
        View.RemoveListeners();
    }
}
