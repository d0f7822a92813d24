namespace Tumblecrest.Engine.Level;

/// <summary>Pace of an area shattering in a chain, in seconds between elements.</summary>
public class AreaChainDestroyTime
{
    public const float DELAY_BETWEEN_ELEMENTS_DESTROY = 0.1f;

    // Named as the client's timing files write it.
    public float delayBetweenElementsDestroy = DELAY_BETWEEN_ELEMENTS_DESTROY;
}
