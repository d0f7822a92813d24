namespace Tumblecrest.Platform.UI;

public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>The content never leaves its bounds.</summary>
    Clamped,
}
