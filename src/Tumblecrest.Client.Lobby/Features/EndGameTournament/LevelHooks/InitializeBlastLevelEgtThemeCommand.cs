using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using BridgeLevelContext = Tumblecrest.Client.Level.Bridge.BlastLevelContext;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>
/// Decides a level's theme as it starts: the league's for a player in the league, none otherwise. The level scene
/// reads it from the level context for its panels and its background.
/// </summary>
public sealed class InitializeBlastLevelEgtThemeCommand : Command
{
    [Inject]
    public BlastLevelContext BlastLevelContext { get; set; } = null!;

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        var theme = EgtLeague.IsActive(Binder) && Binder.TryGetInstance(out IEgtAssetsProvider assets)
            ? assets as IBlastThemeProvider
            : null;
        if (theme is null)
        {
            SetTheme(null);
            return;
        }

        Retain();
        _ = PreloadAndSet(theme);
    }

    private async Task PreloadAndSet(IBlastThemeProvider theme)
    {
        try
        {
            await theme.PreloadAssets();
            SetTheme(theme);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A theme that cannot load leaves the level plain rather than keeping the player from it.
            Logger.LogError("[InitializeBlastLevelEgtThemeCommand] the league's theme did not load: " + exception.Message, ReportLogTag.Global);
            SetTheme(null);
        }

        Release();
    }

    private void SetTheme(IBlastThemeProvider? theme)
    {
        BlastLevelContext.SetTheme(theme);
        if (Binder.TryGetInstance(out BridgeLevelContext level))
        {
            level.ThemeProvider = theme;
        }
    }
}
