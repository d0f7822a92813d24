using Tumblecrest.Client.MetaCore.Kinds;

namespace Tumblecrest.Client.MetaCore.Buffs;

public interface IBuffView
{
    BuffKind BuffKind { get; }

    void UpdateView(bool isSilent);
}
