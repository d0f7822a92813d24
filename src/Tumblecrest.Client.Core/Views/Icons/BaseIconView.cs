using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Core.Views.Icons;

/// <summary>A lobby icon; its priority sets its place among its siblings, lowest first.</summary>
public abstract class BaseIconView : BaseView
{
    public IconPriority Priority { get; set; }
}
