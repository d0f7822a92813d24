namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>A feature that takes its configuration section, read as <typeparamref name="T"/>.</summary>
public interface IDataUpdatable<in T>
{
    Task OnDataUpdated(T model);
}
