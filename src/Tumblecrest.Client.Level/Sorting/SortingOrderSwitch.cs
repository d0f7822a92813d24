/*
 * Pairs a whole sorting group with the absolute order it is to receive.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Sorting;

public sealed record SortingOrderSwitch(SortingGroup SortingGroup, int SortingOrder);
