/*
 * Memberless marker shared by the board's input and loop dispatcher interfaces, giving both a
 * common type.
 */
namespace Tumblecrest.Client.Level.Flow;

public interface IBlastRuntimeService
{
}
