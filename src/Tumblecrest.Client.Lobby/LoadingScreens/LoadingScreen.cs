using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// Covers the screen while the lobby waits for the server: blocks touches and swipes and sits above every open popup.
/// The static calls work without a loading screen object too: they still lock and unlock the input, so touches are
/// blocked the same way before the lobby scene exists.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const int SmartLoadingDelay = 1000;
    public const string LoadingInputKey = "Loading";
    public const string DelayedLoadingInputKey = "DelayedLoading";

    private readonly Dictionary<LoadingScreenKind, LoadingScreenBaseView> _kindToLoadingView = [];
    private LoadingScreenKind _selectedKind;

    public LoadingScreenBaseView? SpinnerLoadingView { get; set; }

    public LoadingScreenBaseView? FinchLoadingView { get; set; }

    /// <summary>The live loading screen; none before the lobby scene brings it.</summary>
    public static LoadingScreen? Instance => State.Instance is { } instance && instance ? instance : null;

    /// <summary>The view of the kind last shown or hidden has its panel up.</summary>
    public static bool IsOpen => Instance is { } screen && screen.ViewOf(screen._selectedKind) is { IsPanelActive: true };

    /// <summary>Where the selected view sorts among the canvases; 0 without a loading screen.</summary>
    public static int CurrentOrder => Instance is { } screen && screen.ViewOf(screen._selectedKind) is { } view ? view.SortingOrder : 0;

    private static Slot State => AppScope.Current.Get<Slot>();

    /// <summary>Where the input locker is found; the lobby's bindings give their binder.</summary>
    public static void Use(InjectionBinder binder) => State.Binder = binder ?? throw new ArgumentNullException(nameof(binder));

    public static void ShowLoading(LoadingScreenKind kind)
    {
        InputLocker?.Lock(LoadingInputKey);
        if (Instance is { } screen)
        {
            screen._selectedKind = kind;
            screen.ViewOf(kind)?.ShowLoading();
        }
    }

    public static void HideLoading(LoadingScreenKind kind)
    {
        State.SmartLoadingActive = false;
        if (InputLocker is { } input)
        {
            input.Unlock(LoadingInputKey);
            input.Unlock(DelayedLoadingInputKey);
        }

        if (Instance is { } screen)
        {
            screen._selectedKind = kind;
            screen.ViewOf(kind)?.HideLoading();
        }
    }

    /// <summary>Blocks touches at once and shows the view only if no hide came within <see cref="SmartLoadingDelay"/>.</summary>
    public static async Task ShowDelayedLoading(LoadingScreenKind kind)
    {
        var state = State;
        state.SmartLoadingActive = true;
        InputLocker?.Lock(DelayedLoadingInputKey);
        if (GameRuntime.Current is { } runtime)
        {
            await RealTimeWait.Seconds(runtime, SmartLoadingDelay / 1000.0);
        }

        InputLocker?.Unlock(DelayedLoadingInputKey);
        if (state.SmartLoadingActive)
        {
            ShowLoading(kind);
        }
    }

    protected override void Awake()
    {
        State.Instance = this;
        Add(LoadingScreenKind.Spinner, SpinnerLoadingView);
        Add(LoadingScreenKind.FinchFlippingCoding, FinchLoadingView);
    }

    protected override void OnDestroy()
    {
        var state = State;
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    private static IInputLockerService? InputLocker =>
        State.Binder is { } binder && binder.TryGetInstance(out IInputLockerService input) ? input : null;

    private void Add(LoadingScreenKind kind, LoadingScreenBaseView? view)
    {
        if (view is not null)
        {
            _kindToLoadingView[kind] = view;
        }
    }

    private LoadingScreenBaseView? ViewOf(LoadingScreenKind kind) => _kindToLoadingView.GetValueOrDefault(kind);

    private sealed class Slot
    {
        public LoadingScreen? Instance;
        public InjectionBinder? Binder;
        public bool SmartLoadingActive;
    }
}
