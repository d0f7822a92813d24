namespace Tumblecrest.Client.Level.Flow;

/// <summary>Receives the level view's lifecycle calls.</summary>
public interface IEngineObservable
{
    void OnAwake();

    void OnStart();

    void OnUpdate();

    void OnDestroy();
}
