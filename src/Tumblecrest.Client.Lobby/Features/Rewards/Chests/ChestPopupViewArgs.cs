/*
 * Bundles the claim callback and services with the generic popup arguments and ties the request to
 * the chest popup's scene. ChestPopup.SetData unpacks it and goes on only if SomeData is a
 * ChestPopupData.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>The request of a chest popup: the claim to start on the claim tap and the services the chest updates.</summary>
public sealed class ChestPopupViewArgs : GenericAssetViewArgs
{
    /// <summary>
    /// Accepts any object as someData, but the popup ignores a request whose data is of another
    /// type: no set-up starts.
    /// </summary>
    public ChestPopupViewArgs(Func<Task>? onClaimTaskCallback, IStatsManager? statsManager, IBuffsManager? buffsManager, IGeneralViewHelper? viewHelperService,
        Action? callback, string? source, object? someData, bool deleteSceneComponents, bool applyCanvasSettings, bool canBeOnlyOne,
        IReadOnlyList<StatKind>? highlightHudStats)
        : base(callback, source, someData, deleteSceneComponents, applyCanvasSettings, canBeOnlyOne, highlightHudStats)
    {
        OnClaimTaskCallback = onClaimTaskCallback;
        StatsManager = statsManager;
        BuffsManager = buffsManager;
        ViewHelperService = viewHelperService;
        SetSceneName(ChestPopup.SCENE_NAME);
    }

    /// <summary>
    /// Lets the compiler check the data's type, and passes null for the highlighted stats.
    /// </summary>
    public ChestPopupViewArgs(Func<Task>? onClaimTaskCallback, IStatsManager? statsManager, IBuffsManager? buffsManager, IGeneralViewHelper? viewHelperService,
        Action? callback, string? source, ChestPopupData someData, bool deleteSceneComponents, bool applyCanvasSettings, bool canBeOnlyOne)
        : this(onClaimTaskCallback, statsManager, buffsManager, viewHelperService, callback, source, (object)someData, deleteSceneComponents, applyCanvasSettings, canBeOnlyOne, null)
    {
    }

    /// <summary>
    /// Invoked on the claim tap; null counts as a claim that has already succeeded.
    /// </summary>
    public Func<Task>? OnClaimTaskCallback { get; }

    public IStatsManager? StatsManager { get; }

    public IBuffsManager? BuffsManager { get; }

    /// <summary>
    /// Loads and releases the icons and the chest's template; without it the popup closes
    /// unclaimed.
    /// </summary>
    public IGeneralViewHelper? ViewHelperService { get; }
}
