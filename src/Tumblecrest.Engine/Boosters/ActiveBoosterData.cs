using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters;

/// <summary>One booster on its way from being triggered to going off; the booster systems derive their running records from it.</summary>
public class ActiveBoosterData
{
    public ActiveBoosterData(Tile emitterTile) => EmitterTile = emitterTile;

    /// <summary>An auto-activated booster has received its ordinary activation request.</summary>
    public bool Activated { get; set; }

    public Tile EmitterTile { get; private protected set; }

    public float ActivationTimeLeft { get; set; }

    /// <summary>The next auto-activated booster may start before this one is finished.</summary>
    public bool UseMaxActivationTimeBetweenElements { get; set; }

    public float TimeBeforeNextElementActivates { get; set; }

    /// <summary>Back to a new record's values for another emitter, for a plain record that is handed out again.</summary>
    internal void RenewFor(Tile emitterTile) => RenewBase(emitterTile);

    /// <summary>Back to a new record's values for another emitter, for a derived record that is handed out again.</summary>
    private protected void RenewBase(Tile emitterTile)
    {
        EmitterTile = emitterTile;
        Activated = false;
        ActivationTimeLeft = 0f;
        UseMaxActivationTimeBetweenElements = false;
        TimeBeforeNextElementActivates = 0f;
    }
}
