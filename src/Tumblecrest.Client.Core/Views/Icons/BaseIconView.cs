namespace Tumblecrest.Client.Core.Views.Icons;

/// <summary>A lobby icon; its priority sets its place among its siblings, lowest first.</summary>
public abstract class BaseIconView : BaseBindView
{
    public IconPriority Priority { get; set; }
}
