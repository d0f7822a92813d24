using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>The game's view manager: turns a step's view entries into view data by the game's view kinds.</summary>
public sealed class TutorialBlastViewManager(TutorialBlastViewLoader viewLoader) : TutorialViewManager(viewLoader)
{
    private readonly TutorialBlastViewLoader _blastViewLoader = viewLoader;

    public TutorialGameView? GameView => _blastViewLoader.GameView;

    public override IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData) => throw new NotImplementedException();
}
