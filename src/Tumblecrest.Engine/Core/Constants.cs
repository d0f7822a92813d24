namespace Tumblecrest.Engine.Core;

/// <summary>Colour names as level files and tools write them.</summary>
public static class Constants
{
    public const int RANDOM_COLOR = -1;
    public const string RED_COLOR_NAME = "red";
    public const string YELLOW_COLOR_NAME = "yellow";
    public const string GREEN_COLOR_NAME = "green";
    public const string BLUE_COLOR_NAME = "blue";
    public const string PURPLE_COLOR_NAME = "purple";
    public const string RANDOM_COLOR_NAME = "random";
}
