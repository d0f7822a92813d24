namespace Tumblecrest.Client.MetaCore.Popups.Mvp;

/// <summary>Marks views bound to a presenter.</summary>
public interface IMvpView
{
}
