using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>Loads the overlay scene "Tutorial" and finds its root view by the tag "TutorialGameView".</summary>
public sealed class TutorialBlastViewLoader : ITutorialViewLoader
{
    public const string SceneName = "Tutorial";
    public const string TagTutorialGameView = "TutorialGameView";

#pragma warning disable CS0067 // raised once the loader is built
    public event Action? LoadedViewEvent;

    public event Action? LoadedViewErrorEvent;
#pragma warning restore CS0067

    public bool IsLoading => throw new NotImplementedException();

    public ITutorialView? View => throw new NotImplementedException();

    public TutorialGameView? GameView => throw new NotImplementedException();

    public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context) => throw new NotImplementedException();

    public void LoadView() => throw new NotImplementedException();

    public void UnloadView() => throw new NotImplementedException();

    public bool IsViewAlive() => throw new NotImplementedException();
}
