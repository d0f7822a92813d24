namespace Tumblecrest.Engine.Destroy;

/// <summary>The kind of item a flight effect shows travelling from a tile to its target.</summary>
public enum AtoBType
{
    Goal = 0,
    ExtraMove = 1,
    ReplaceEffect = 2,
    MiniBlaster = 3,
    ColorHit = 4,
    BoosterFormation = 5,
    Charge = 6,
    Grenade = 7,
}
