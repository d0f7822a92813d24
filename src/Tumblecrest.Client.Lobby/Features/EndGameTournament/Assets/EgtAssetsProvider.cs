using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;

/// <summary>
/// Registers the league's themed packages with the content cache, waits until they are on the device and checks that
/// the configuration names every asset the feature uses (the large buttons only with the fast-build lobby). A package
/// that does not arrive in time is logged and the check answers on what the configuration names. The level
/// background's picture is loaded with the packages and held from then on, so a league level shows it from its first
/// frame; the release lets it go. The provider outlives an app restart, whose cleared resource managers forget every
/// context: the restart makes it forget its hold and its loaded packages too, so that the next load takes them again.
/// </summary>
public sealed class EgtAssetsProvider : IEgtAssetsProvider, IBlastThemeProvider
{
    public const string LevelBackgroundNotLoaded = "[EGT] the league's level background did not load:";

    public const string ErrorWhileLoadingAssets = "[EGT] Error while loading assets from server:";

    /// <summary>How long a load waits for its packages before it goes on without them, in seconds on the wall clock.</summary>
    public const double DownloadPatienceSeconds = 30;

    private readonly GameRuntime _runtime;
    private readonly EgtValidator _validator;
    private readonly Func<IBundleContentCache?> _content;
    private readonly Func<IBundleUrlCache?> _cached;
    private readonly Func<bool> _fastBuild;
    private readonly Func<IApplicationBundleManager?>? _bundles;
    private readonly HashSet<string> _fetched = new(StringComparer.Ordinal);
    private ITournamentConfig? _configuration;

    // The one hold the load keeps on the level background's picture, whatever the number of frames it waits.
    private IResourcesContext<Sprite>? _levelBackground;

    public EgtAssetsProvider(GameRuntime runtime, EgtValidator validator, Func<IBundleContentCache?> content, Func<IBundleUrlCache?> cached, Func<bool> fastBuild,
        Func<IApplicationBundleManager?>? bundles = null, ApplicationPrepareToRestartSignal? restarted = null)
    {
        _runtime = runtime;
        _validator = validator;
        _content = content;
        _cached = cached;
        _fastBuild = fastBuild;
        _bundles = bundles;
        restarted?.AddListener(ForgetAfterRestart);
    }

    public bool IsLoading { get; private set; }

    public string JoinPopupBundleName => GetAssetKey(EgtAssetKeys.JoinPopup);

    public string InvitationPopupBundleName => GetAssetKey(EgtAssetKeys.InvitationPopup);

    public string LeaderboardPopupBundleName => GetAssetKey(EgtAssetKeys.LeaderboardPopup);

    public string LevelCompletePopupBundleName => GetAssetKey(EgtAssetKeys.LevelCompletePopup);

    public string StartLevelPopupBundleName => GetAssetKey(EgtAssetKeys.StartLevelPopup);

    public string FailedLevelPopupBundleName => GetAssetKey(EgtAssetKeys.FailedLevelPopup);

    public string OutOfLivesPopupBundleName => GetAssetKey(EgtAssetKeys.OutOfLivesPopup);

    public string OutOfMovesPopupBundleName => GetAssetKey(EgtAssetKeys.OutOfMovesPopup);

    public string BlastExitPopupBundleName => GetAssetKey(EgtAssetKeys.BlastExitPopup);

    /// <summary>A league level's theme: the league's popups and background travel by their own names, so it holds nothing to load.</summary>
    public LevelType LevelType => LevelType.EndGameTournament;

    public async Task<bool> LoadAssets(ITournamentConfig configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        _configuration = configuration;
        var table = GetFeatureAssets();
        if (_fetched.Count > 0 && _validator.CheckAllAssetsAreExist(table, logging: false))
        {
            return true;
        }

        IsLoading = true;
        try
        {
            await Download(configuration, table);

            // Also after a slow download: the picture may still come, and its own load says when it will not.
            await HoldLevelBackground(configuration);
        }
        finally
        {
            IsLoading = false;
        }

        return _validator.CheckAllAssetsAreExist(table, logging: true);
    }

    public Task PreloadAssets() => Task.CompletedTask;

    public void UnloadAssets()
    {
    }

    public async Task ReleaseAssets()
    {
        _fetched.Clear();
        if (_levelBackground is null)
        {
            return;
        }

        Release(_levelBackground);
        _levelBackground = null;
        if (Sprites() is { } sprites)
        {
            await sprites.TryUnloadAssets(true);
        }
    }

    public IResourcesContext<Sprite>? GetBlastBgSprite() =>
        GetAssetKey(EgtAssetKeys.BlastLevelBg) is { Length: > 0 } key && Sprites() is { } sprites ? sprites.GetAssetContext(key) : null;

    public void Release(IResourcesContext<Sprite>? context)
    {
        if (context is not null)
        {
            Sprites()?.ReleaseAsset(context);
        }
    }

    public string GetAssetKey(string assetName) =>
        _configuration?.Assets.FirstOrDefault(asset => asset is not null && string.Equals(asset.Name, assetName, StringComparison.Ordinal))?.AssetKey ?? string.Empty;

    /// <summary>The feature's assets by name with their keys, in the order they are checked.</summary>
    public List<KeyValuePair<string, string?>> GetFeatureAssets()
    {
        List<string> names =
        [
            EgtAssetKeys.JoinPopup, EgtAssetKeys.InvitationPopup, EgtAssetKeys.LeaderboardPopup, EgtAssetKeys.LeagueButton, EgtAssetKeys.RankButton,
            EgtAssetKeys.LobbyBackground, EgtAssetKeys.BlastLevelBg, EgtAssetKeys.StartLevelPopup, EgtAssetKeys.LevelCompletePopup, EgtAssetKeys.FailedLevelPopup,
            EgtAssetKeys.OutOfLivesPopup, EgtAssetKeys.OutOfMovesPopup, EgtAssetKeys.BlastExitPopup,
        ];
        if (_fastBuild())
        {
            names.Add(EgtAssetKeys.LeagueButtonBig);
            names.Add(EgtAssetKeys.RankButtonBig);
        }

        return [.. names.Select(name => new KeyValuePair<string, string?>(name, GetAssetKey(name)))];
    }

    private async Task Download(ITournamentConfig configuration, List<KeyValuePair<string, string?>> table)
    {
        if (_content() is not { } queue)
        {
            return;
        }

        var names = table.Select(static pair => pair.Key).ToHashSet(StringComparer.Ordinal);
        var keys = new List<string>();
        foreach (var asset in configuration.Assets)
        {
            if (asset is null || string.IsNullOrEmpty(asset.Value) || asset.Name is null || !names.Contains(asset.Name) || _fetched.Contains(asset.AssetKey))
            {
                continue;
            }

            queue.AddBundle(asset.AssetKey, asset.AssetUrl, shouldPreload: true, EDownloadPriority.Medium);
            keys.Add(asset.AssetKey);
        }

        var patience = DownloadPatience.From(DownloadPatienceSeconds);
        while (_cached() is { } urls && !urls.AllCached(keys))
        {
            if (_runtime.IsQuitting || patience.IsOver)
            {
                Logger.LogError(ErrorWhileLoadingAssets + "\n" + configuration.TournamentId + ": " + string.Join(", ", keys.Where(key => !urls.IsBundleCached(key))) + " did not arrive",
                    ReportLogTag.Global);
                return;
            }

            await _runtime.NextFrame();
        }

        _fetched.UnionWith(keys);
    }

    private async Task HoldLevelBackground(ITournamentConfig configuration)
    {
        string key = GetAssetKey(EgtAssetKeys.BlastLevelBg);
        if (_levelBackground is { } held)
        {
            if (string.Equals(held.AssetKey, key, StringComparison.OrdinalIgnoreCase))
            {
                return;
            }

            Release(held);
            _levelBackground = null;
        }

        if (GetBlastBgSprite() is not { } context)
        {
            return;
        }

        _levelBackground = context;
        var patience = DownloadPatience.From(DownloadPatienceSeconds);
        while (context.IsLoading && !context.IsLoaded.Value)
        {
            if (_runtime.IsQuitting || patience.IsOver)
            {
                break;
            }

            await _runtime.NextFrame();
        }

        if (!context.IsLoaded.Value)
        {
            Logger.LogError(LevelBackgroundNotLoaded + " " + configuration.TournamentId + ": " + key + "; league levels show the ordinary background", ReportLogTag.Global);
        }
    }

    // The cleared managers dropped the held context without a release of theirs to make: a release now would take a
    // link from the context a new holder gets under the same name.
    private void ForgetAfterRestart()
    {
        _fetched.Clear();
        _levelBackground = null;
    }

    private IGenericResourcesManager<Sprite>? Sprites() => _bundles?.Invoke()?.GetResourcesManager<Sprite>();
}
