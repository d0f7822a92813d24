/*
 * Adds a reward's icon to the base item's labels, curve and delayed appearance. Init runs the base
 * setup, gives back the old icon handle, asks the view helper for a new one, and shows its sprite
 * at once or when it reports loading. The handle is then held until the next Init or until
 * destruction.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>A chest's reward item that shows the reward's icon; the icon's handle is its own and goes with it.</summary>
public class ChestRewardItemBasicView : ChestRewardItemAbstractView
{
    private IGeneralViewHelper? _viewHelper;
    private IResourcesContext<Sprite>? _spriteContext;

    public Image? Icon { get; set; }

    public Transform? RewardTransform => Icon?.Transform;

    public IResourcesContext<Sprite>? SpriteContext => _spriteContext;

    public void Init(IGeneralViewHelper viewHelper, Transform startPos, Transform endPos, RewardViewData data)
    {
        ArgumentNullException.ThrowIfNull(viewHelper);
        Init(startPos, endPos, data);
        // Runs before _viewHelper is replaced, so the old handle goes back to the helper that
        // issued it.
        ReleaseIcon();
        _viewHelper = viewHelper;
        var context = viewHelper.GetRewardSprite(data.ToRewardModel(), outline: false);
        _spriteContext = context;
        if (Icon is not { } image)
        {
            return;
        }

        image.PreserveAspect = true;
        image.Transform.LocalRotation = endPos.LocalRotation;
        if (context.IsLoaded.Value || context.Asset is not null)
        {
            image.Sprite = context.Asset;
            return;
        }

        void OnLoaded(bool loaded)
        {
            context.IsLoaded.ValueChanged -= OnLoaded;
            // A load can end after destruction or after a later Init has put another handle in
            // place; either way the late sprite must not reach the image.
            if (!IsDestroyed && ReferenceEquals(_spriteContext, context))
            {
                image.Sprite = context.Asset;
            }
        }

        context.IsLoaded.ValueChanged += OnLoaded;
    }

    protected override void OnDestroy() => ReleaseIcon();

    private void ReleaseIcon()
    {
        if (_spriteContext is { } context && _viewHelper is { } helper)
        {
            helper.ReleaseResource(context);
        }

        _spriteContext = null;
    }
}
