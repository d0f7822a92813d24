/*
 * A Promise starts Pending and leaves it once, for Rejected or Resolved.
 */
namespace Tumblecrest.Foundation.Utils.Async;

public enum PromiseState
{
    Pending = 0,
    Rejected = 1,
    Resolved = 2,
}
