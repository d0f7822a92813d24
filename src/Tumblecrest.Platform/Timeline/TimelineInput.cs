namespace Tumblecrest.Platform.Timeline;

/// <summary>One clip of a track as its mixer sees it on a frame: its weight now and how far into it the timeline is.</summary>
public readonly record struct TimelineInput(TimelineClip Clip, float Weight, double LocalTime);
