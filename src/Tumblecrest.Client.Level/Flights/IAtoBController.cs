using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Timing;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>The board's one flight service: items fly along curves and are reported at start, arrival and release.</summary>
public interface IAtoBController
{
    /// <summary>Flies an item the caller owns; it is neither created nor released here, and cannot be stopped.</summary>
    int StartAnimDelayedExternalItem(
        AtoBItem item,
        float delay,
        MoveDataBase moveData,
        IBezierCurve segment,
        Action<AtoBItem>? onCompleteItem,
        Action<AtoBItem>? onStart,
        Action? onReleased);

    /// <summary>Flies one pooled item per segment, staggered; returns the flight ids in segment order.</summary>
    List<int> StartAnimMultiple(
        float delay,
        MoveData moveData,
        (IBezierCurve Curve, Action? OnComplete)[] segments,
        bool reverse,
        bool releaseOnComplete,
        Action<AtoBItem>? onCompleteItem,
        Action<AtoBItem>? onStart,
        Action? onComplete,
        Action? onReleased);

    /// <summary>Flies one item; its end is reported through <paramref name="onReleased"/>, never <paramref name="onComplete"/>.</summary>
    int StartAnimSingle(
        float delay,
        MoveDataBase moveData,
        IBezierCurve segment,
        bool releaseOnComplete,
        Action<AtoBItem>? onCompleteItem,
        Action<AtoBItem>? onStart,
        Action? onComplete,
        Action? onReleased);

    List<AtoBItem?> GetItems(List<int> tokenIds);

    /// <summary>The item of a running single flight; nothing for other ids.</summary>
    AtoBItem? GetItem(int tokenId);

    void Stop(int cancellationSourceId);

    void StopAll();
}
