namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>Follows the engine's preloaded boosters; this stand-in follows nothing.</summary>
public class PrespawnedBoostersController : IDisposable
{
    public virtual void Init()
    {
    }

    public virtual void Dispose()
    {
    }
}
