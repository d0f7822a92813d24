namespace Tumblecrest.Client.MetaCore.Buffs;

public interface IBuffsModel
{
    List<IBuffData> Data { get; }
}
