using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>
/// Lines up the occupied slots of a placement in their sibling order, which the badge service keeps in priority
/// order: one step apart from the first place, or centred on the row's middle. Free slots are switched off and take
/// no place.
/// </summary>
public sealed class BadgeSlotRow : Behaviour
{
    /// <summary>Where the first slot stands, unless the row is centred.</summary>
    public Vector2 First { get; set; }

    public Vector2 Step { get; set; }

    public bool Centred { get; set; }

    protected override void LateUpdate()
    {
        var children = SceneObject.Children;
        int active = 0;
        for (int i = 0; i < children.Count; i++)
        {
            active += children[i].ActiveSelf ? 1 : 0;
        }

        var first = Centred ? -Step * ((active - 1) / 2f) : First;
        int place = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].Transform is RectTransform rect)
            {
                var position = first + (Step * place++);
                if (rect.AnchoredPosition != position)
                {
                    rect.AnchoredPosition = position;
                }
            }
        }
    }
}
