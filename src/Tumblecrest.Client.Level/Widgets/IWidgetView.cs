using Tumblecrest.Client.MetaCore.Popups.Mvp;

namespace Tumblecrest.Client.LevelClient.Widgets;

public interface IWidgetView : IMvpView
{
    bool IsActive { get; set; }

    void Subscribe();

    void UnSubscribe();
}
