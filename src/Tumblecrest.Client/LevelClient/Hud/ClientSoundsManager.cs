namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>The board's sounds as the level flow reaches them.</summary>
public class ClientSoundsManager
{
    public bool MovesToBoostersSkipped { get; private set; }

    public virtual void OnConvertMovesToBoostersSkipped() => MovesToBoostersSkipped = true;
}
