namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Shows the level button in its normal or big size; nothing while no view is registered.</summary>
public sealed class LevelButtonService : ILevelButtonToggle
{
    private LevelButtonToogleView? _view;

    public void SetLevelButtonActive() => Show(LobbyButtonSize.Normal);

    public void SetLevelButtonBigActive() => Show(LobbyButtonSize.Big);

    public void RegisterViews(LevelButtonToogleView view) => _view = view;

    public void CleanUp() => _view = null;

    private void Show(LobbyButtonSize size)
    {
        if (_view)
        {
            _view!.ChangeBuildButtonState(size);
        }
    }
}
