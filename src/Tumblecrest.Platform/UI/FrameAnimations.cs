using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// The animation of one runtime's frames: its tween runner and the animators, particle emitters and sprite-sheet
/// animations handed to it, each advanced once a frame by scaled game time or, when asked, by real time.
/// </summary>
public sealed class FrameAnimations
{
    private readonly List<(object? Item, bool Unscaled)> _items = [];
    private bool _advancing;
    private bool _hasHoles;

    public FrameAnimations(int tweenSeed = 0) => Tweens = new TweenRunner(tweenSeed);

    public TweenRunner Tweens { get; }

    public int Count
    {
        get
        {
            int count = 0;
            foreach ((object? item, _) in _items)
            {
                if (item is not null)
                    count++;
            }
            return count;
        }
    }

    public void Add(Animator animator, bool unscaledTime = false) => AddItem(animator, unscaledTime);

    public void Add(ParticleEmitter emitter, bool unscaledTime = false) => AddItem(emitter, unscaledTime);

    public void Add(SpriteSheetAnimation animation, bool unscaledTime = false) => AddItem(animation, unscaledTime);

    /// <summary>Stops advancing the item; false when it was not added.</summary>
    public bool Remove(object item)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (!ReferenceEquals(_items[i].Item, item))
                continue;
            if (_advancing)
            {
                _items[i] = (null, false);
                _hasHoles = true;
            }
            else
            {
                _items.RemoveAt(i);
            }
            return true;
        }
        return false;
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        Tweens.Update(deltaTime, unscaledDeltaTime);
        AdvanceItems(deltaTime, unscaledDeltaTime);
    }

    private void AdvanceItems(float deltaTime, float unscaledDeltaTime)
    {
        _advancing = true;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                (object? item, bool unscaled) = _items[i];
                float delta = unscaled ? unscaledDeltaTime : deltaTime;
                switch (item)
                {
                    case Animator animator:
                        animator.Update(delta);
                        break;
                    case ParticleEmitter emitter:
                        emitter.Update(delta);
                        break;
                    case SpriteSheetAnimation sheet:
                        sheet.Update(delta);
                        break;
                }
            }
        }
        finally
        {
            _advancing = false;
            if (_hasHoles)
            {
                _items.RemoveAll(static entry => entry.Item is null);
                _hasHoles = false;
            }
        }
    }

    /// <summary>
    /// Brings everything to its end at once: every tween is completed (and those their callbacks start), then the
    /// animators, emitters and sprite-sheet animations are advanced by <paramref name="settleSeconds"/> in frame-sized steps.
    /// </summary>
    public void Finish(float settleSeconds = 10f)
    {
        const float Step = 1f / 30f;
        CompleteTweens();
        for (float passed = 0f; passed < settleSeconds; passed += Step)
        {
            Advance(0f, 0f);
            AdvanceItems(Step, Step);
        }
        CompleteTweens();
    }

    private void CompleteTweens()
    {
        for (int round = 0; round < 100 && Tweens.ActiveCount > 0; round++)
            Tweens.KillAll(complete: true);
    }

    private void AddItem(object item, bool unscaledTime)
    {
        ArgumentNullException.ThrowIfNull(item);
        for (int i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i].Item, item))
            {
                _items[i] = (item, unscaledTime);
                return;
            }
        }
        _items.Add((item, unscaledTime));
    }
}
