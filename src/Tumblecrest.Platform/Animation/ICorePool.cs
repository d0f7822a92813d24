/*
 * Lets SequenceCore.ResetForPool hand children back without knowing their pool's concrete type.
 */
namespace Tumblecrest.Platform.Animation;

internal interface ICorePool
{
    void Return(TweenCore core);
}
