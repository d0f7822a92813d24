using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board;

/// <summary>A tile view template with a position view and a destroy view, the two sub-views every board tile needs.</summary>
internal sealed class ProbeViewTemplate : Template<MainBlockView>
{
    public ProbeViewTemplate(string name)
        : base(name)
    {
    }

    protected override void Build(SceneObject root)
    {
        var view = root.AddComponent<MainBlockView>();
        view.Template = this;
        view.Views.Add(ComponentType.Position, root.AddComponent<PositionView>());
        view.Views.Add(ComponentType.Destroy, root.AddComponent<DestroyView>());
    }
}
