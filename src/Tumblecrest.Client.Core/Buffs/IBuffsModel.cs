/*
 * Supplies the buffs that UpdateData takes as the complete current set.
 */
namespace Tumblecrest.Client.Core.Buffs;

public interface IBuffsModel
{
    List<IBuffData> Data { get; }
}
