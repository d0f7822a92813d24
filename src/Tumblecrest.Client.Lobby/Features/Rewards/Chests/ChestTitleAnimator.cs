/*
 * Shows and hides the title object on a trigger and, after "Appear", scales it over a quarter of a
 * second in Update.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>The title above a chest's rewards: "Appear" pops it in, "Disappear" takes it away.</summary>
public sealed class ChestTitleAnimator : Behaviour
{
    public const string AppearTrigger = "Appear";
    public const string DisappearTrigger = "Disappear";

    /// <summary>
    /// Progress of the pop from 0 to 1; starting at 1 means Update leaves the scale alone until
    /// "Appear" resets it.
    /// </summary>
    private float _pop = 1f;

    public SceneObject? Title { get; set; }

    public string? LastTrigger { get; private set; }

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        if (Title is null)
        {
            return;
        }

        if (trigger == AppearTrigger)
        {
            Title.SetActive(true);
            _pop = 0f;
        }
        else if (trigger == DisappearTrigger)
        {
            Title.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (_pop >= 1f || Title is null)
        {
            return;
        }

        _pop = MathF.Min(1f, _pop + (Runtime?.Time.DeltaTime ?? 0f) / 0.25f);
        // Overshoots, then settles: 0.5 at the start, 0.85 at progress 0.35, 1.2 at 0.7 and 1 at
        // the end.
        float scale = _pop < 0.7f ? 0.5f + 0.7f * (_pop / 0.7f) : 1.2f - 0.2f * ((_pop - 0.7f) / 0.3f);
        Title.Transform.LocalScale = new Vector2(scale, scale);
    }
}
