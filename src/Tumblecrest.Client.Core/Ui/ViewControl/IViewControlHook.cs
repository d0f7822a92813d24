namespace Tumblecrest.Client.Core.Ui.ViewControl;

/// <summary>A control's place in a <see cref="ViewControl{T}"/>: it can leave the stack or come back on top.</summary>
public interface IViewControlHook
{
    void Cancel();

    IViewControlHook PushFirst();
}
