using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;

namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

/// <summary>
/// The container's popup manager: while bets are on, a request for one of the level's popups shows its bets variant.
/// A request for a variant is never rewritten, and with bets off every popup is the one asked for.
/// </summary>
public sealed class BetsViewManagerDecorator : ViewManagerDecorationBase
{
    public static readonly IReadOnlyDictionary<SceneKind, SceneKind> ReSkins = new Dictionary<SceneKind, SceneKind>
    {
        [SceneKind.BlastExitPopup] = SceneKind.QuitLevelPopup_Bets,
        [SceneKind.StartLevelPopup] = SceneKind.StartLevelPopup_Bets,
        [SceneKind.FailedLevelPopup] = SceneKind.FailedLevelPopup_Bets,
        [SceneKind.LevelCompletedPopup] = SceneKind.LevelCompletedPopup_Bets,
    };

    private readonly IBetsStateProvider _betsState;
    private readonly IReadOnlyDictionary<SceneKind, SceneKind> _reSkinsMap;

    /// <param name="reSkinsMap">The variants this game has popups for; by default all four.</param>
    public BetsViewManagerDecorator(IBetsStateProvider betsState, IViewManager viewManager, IReadOnlyDictionary<SceneKind, SceneKind>? reSkinsMap = null)
    {
        _betsState = betsState ?? throw new ArgumentNullException(nameof(betsState));
        ViewManager = viewManager;
        _reSkinsMap = reSkinsMap ?? ReSkins;
    }

    public override void ShowPopup(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        args.SetSceneName(GetSubstitutedScene(args.SceneName));
        base.ShowPopup(args);
    }

    public override Task BuildAhead(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        args.SetSceneName(GetSubstitutedScene(args.SceneName));
        return base.BuildAhead(args);
    }

    public override void ClosePopup(SceneKind sceneName) => base.ClosePopup(GetSubstitutedScene(sceneName));

    public override bool IsPopupOpened(SceneKind sceneName) => base.IsPopupOpened(GetSubstitutedScene(sceneName));

    public override bool IsVariants(SceneKind skinned, SceneKind basic) =>
        (ReSkins.TryGetValue(basic, out var variant) && variant == skinned) || base.IsVariants(skinned, basic);

    public SceneKind GetSubstitutedScene(SceneKind scene) =>
        _betsState.IsFeatureEnabled && _reSkinsMap.TryGetValue(scene, out var variant) ? variant : scene;
}
