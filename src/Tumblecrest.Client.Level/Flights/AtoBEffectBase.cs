using Tumblecrest.Engine.Destroy;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>A step run on a flying item's root for every flight record it is set up with.</summary>
public abstract class AtoBEffectBase : Behaviour
{
    public virtual void Execute(A2BData data)
    {
    }
}
