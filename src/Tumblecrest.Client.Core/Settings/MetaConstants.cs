namespace Tumblecrest.Client.Core.Settings;

public static class MetaConstants
{
    /// <summary>The level after which a chapter counts as complete.</summary>
    public const int ChapterCompleteLevel = 8;
}
