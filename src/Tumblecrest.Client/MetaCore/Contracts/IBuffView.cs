using Tumblecrest.Client.MetaCore.Kinds;

namespace Tumblecrest.Client.MetaCore.Contracts;

/// <summary>A view of a timed buff, fed by the buffs manager.</summary>
public interface IBuffView
{
    BuffKind BuffKind { get; }

    void UpdateView(bool isSilent);
}
