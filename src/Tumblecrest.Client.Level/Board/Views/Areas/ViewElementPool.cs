using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>
/// The idle elements every auto-layout view of one running game lends to and takes from; they stay for the game's
/// life. Each runtime has its own, so two games in one process never share scene objects.
/// </summary>
public sealed class ViewElementPool
{
    private static readonly ConditionalWeakTable<GameRuntime, ViewElementPool> _pools = [];

    public List<ViewElement> Elements { get; } = [];

    public static ViewElementPool Of(GameRuntime runtime) => _pools.GetValue(runtime, static _ => new ViewElementPool());
}
