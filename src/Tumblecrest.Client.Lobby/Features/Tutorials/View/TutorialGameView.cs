using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>The root of the overlay scene "Tutorial", tagged "TutorialGameView": it carries the engine's overlay view.</summary>
public sealed class TutorialGameView : Behaviour
{
    public ITutorialView? View => throw new NotImplementedException();
}
