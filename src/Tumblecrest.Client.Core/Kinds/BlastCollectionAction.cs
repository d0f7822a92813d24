/*
 * Keeps None at zero, so an unset value means no action.
 */
namespace Tumblecrest.Client.Core.Kinds;

public enum BlastCollectionAction
{
    None = 0,
    Create = 1,
    Destroy = 2,
}
