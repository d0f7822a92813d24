using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>A popup loaded and wired in advance, kept hidden until it is shown.</summary>
public sealed class PrewarmPopupLoadedData
{
    public BasePopupView? PopupView { get; set; }

    public Scene? PopupScene { get; set; }

    public TaskCompletionSource<bool> PrewarmTaskAwaiter { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public IPrewarmableMvpView? PrewarmableMvpView => PopupView as IPrewarmableMvpView;
}
