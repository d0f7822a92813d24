/*
 * Builds an IDefaultSource at run time through DispatchProxy, so tests need not implement its
 * every member. With stores the two payouts on the proxy, and each call on the interface then
 * arrives in Invoke.
 */
using System.Reflection;
using Tumblecrest.Client.Level.Analytics;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets.Analytics;

/// <summary>Level settings with the two payouts the server may serve; every other setting reads as its type's default.</summary>
public class FixedDefaults : DispatchProxy
{
    private int _minPayout;
    private int _perMove;

    public static IDefaultSource With(int minPayout, int perMove)
    {
        // The created object implements the interface and derives from FixedDefaults, so the cast
        // reaches its fields.
        var proxy = Create<IDefaultSource, FixedDefaults>();
        var defaults = (FixedDefaults)(object)proxy;
        defaults._minPayout = minPayout;
        defaults._perMove = perMove;
        return proxy;
    }

    /// <summary>
    /// Property reads arrive under their accessor's name, hence the get_ prefix.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod?.Name switch
    {
        "get_" + nameof(IDefaultSource.CoinsMinPayoutNormalLevel) => _minPayout,
        "get_" + nameof(IDefaultSource.LevelCoinsAdditionalPayoutRocket) => _perMove,
        _ => targetMethod?.ReturnType is { IsValueType: true } type ? Activator.CreateInstance(type) : null,
    };
}
