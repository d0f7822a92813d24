using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Observables;

/// <summary>Holds the label of an on-screen notification for the screens that fill it.</summary>
public sealed class OnScreenNotification : Behaviour
{
    public Label? Text { get; set; }
}
