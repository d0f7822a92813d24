/*
 * Lets BuffsManager find a view's kind and ask it to redraw.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Buffs;

public interface IBuffView
{
    BuffKind BuffKind { get; }

    void UpdateView(bool isSilent);
}
