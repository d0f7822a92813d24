using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.LevelClient.Board.Views;

public class FormationView : BlockViewBase
{
    /// <summary>The length of the formation effect; 0 when it has none.</summary>
    public float Duration { get; set; }

    public virtual IPromise AnimateFormation(A2BData data, bool isCenter) => PromiseUtils.Resolved();
}
