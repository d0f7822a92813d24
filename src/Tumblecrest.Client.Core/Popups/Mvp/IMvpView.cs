namespace Tumblecrest.Client.Core.Popups.Mvp;

/// <summary>Marks views bound to a presenter.</summary>
public interface IMvpView
{
}
