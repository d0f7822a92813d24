using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Scenes;

/// <summary>
/// A named node of a scene: an ordered list of children, a transform and components. An object outside any scene
/// (just built, or taken out) is inactive in the hierarchy and its components do not wake until it joins a loaded scene.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Behaviour> _components = [];
    private readonly List<Behaviour> _drawingParts = [];
    private int _drawingPartsInTree;
    private int _worldPartsInTree;
    private int _layoutsInTree;
    private bool _activeSelf = true;

    public SceneObject(GameRuntime runtime, string name, Transform? transform = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
        Name = name ?? string.Empty;
        InstanceId = runtime.NextInstanceId();
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        _layoutsInTree = Transform is UI.RectTransform ? 1 : 0;
    }

    public string Name { get; set; }

    /// <summary>Unique among the objects of one runtime; never reused.</summary>
    public int InstanceId { get; }

    public int Layer { get; set; }

    public GameRuntime Runtime { get; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The scene the object belongs to, or none while it is detached.</summary>
    public Scene? Scene { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Behaviour> Components => _components;

    /// <summary>The components the drawing walks read, in the order of <see cref="Components"/>.</summary>
    internal List<Behaviour> DrawingParts => _drawingParts;

    /// <summary>Whether this object or one below it has a drawing part: a walk that finds none can pass the whole tree by.</summary>
    internal bool HasDrawingPartsInTree => _drawingPartsInTree > 0;

    /// <summary>
    /// Whether this object or one below it has a part of the world's drawing (a renderer, a camera, a sprite mask, a
    /// sorting group): the world's walk passes the interface's trees by, hidden screens among them.
    /// </summary>
    internal bool HasWorldPartsInTree => _worldPartsInTree > 0;

    /// <summary>Whether this object or one below it has a layout transform, which lays itself out when walked.</summary>
    internal bool HasLayoutsInTree => _layoutsInTree > 0;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, in a loaded scene, and not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public int SiblingIndex => Parent is not null
        ? Parent._children.IndexOf(this)
        : Scene?.IndexOfRoot(this) ?? -1;

    /// <summary>A destroyed object reads as absent, so <c>if (target)</c> skips it.</summary>
    public static implicit operator bool(SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshHierarchyState();
    }

    public SceneObject CreateChild(string name, Transform? transform = null)
    {
        ThrowIfDestroyed();
        var child = new SceneObject(Runtime, name, transform);
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>
    /// Moves the object under a new parent (or to the root of its scene), keeping its world placement unless asked not to.
    /// A parent in another scene takes the object into that scene.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        ThrowIfDestroyed();
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            if (!ReferenceEquals(parent.Runtime, Runtime))
            {
                throw new InvalidOperationException("[SceneObject] " + Name + " cannot move under an object of another runtime");
            }

            for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
            {
                if (ReferenceEquals(ancestor, this))
                {
                    throw new InvalidOperationException("[SceneObject] " + Name + " cannot move under its own descendant " + parent.Name);
                }
            }
        }

        var world = Transform.CaptureWorld();
        Detach();
        if (parent is not null)
        {
            Parent = parent;
            parent._children.Add(this);
            parent.CountInTree(_drawingPartsInTree, _layoutsInTree, _worldPartsInTree);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene?.AddRootInternal(this);
        }

        Transform.NotifyParentChanged();
        if (worldPositionStays)
        {
            Transform.RestoreWorld(world);
        }

        RefreshHierarchyState();
    }

    public void SetSiblingIndex(int index)
    {
        ThrowIfDestroyed();
        if (Parent is not null)
        {
            MoveWithin(Parent._children, index);
        }
        else
        {
            Scene?.MoveRoot(this, index);
        }
    }

    /// <summary>Keeps this object's whole tree alive across single scene loads, by moving its root into the runtime's kept scene.</summary>
    public void KeepAcrossSceneLoads()
    {
        ThrowIfDestroyed();
        var root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        Runtime.Scenes.KeptScene.Add(root);
    }

    public bool IsKeptAcrossSceneLoads => ReferenceEquals(Scene, Runtime.Scenes.KeptScene);

    /// <summary>Destroys the object, its components and every descendant at once; they read as absent afterwards.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Disable the whole tree first (parents before children), then let each component see its own destroy.
        _activeSelf = false;
        RefreshHierarchyState();
        DestroyTree();
        Detach();
        Scene = null;
    }

    internal void SetScene(Scene? scene) => SetSceneRecursive(scene);

    internal void MoveToRootOf(Scene scene)
    {
        ThrowIfDestroyed();
        bool hadParent = Parent is not null;
        var world = Transform.CaptureWorld();
        Detach();
        scene.AddRootInternal(this);
        if (hadParent)
        {
            Transform.NotifyParentChanged();
            Transform.RestoreWorld(world);
        }

        RefreshHierarchyState();
    }

    /// <summary>Takes the object out of its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.CountInTree(-_drawingPartsInTree, -_layoutsInTree, -_worldPartsInTree);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRootInternal(this);
        }
    }

    /// <summary>Adds to the counts of this object and each of its ancestors.</summary>
    internal void CountInTree(int drawingParts, int layouts, int worldParts)
    {
        if (drawingParts == 0 && layouts == 0 && worldParts == 0)
        {
            return;
        }

        for (var node = this; node is not null; node = node.Parent)
        {
            node._drawingPartsInTree += drawingParts;
            node._layoutsInTree += layouts;
            node._worldPartsInTree += worldParts;
        }
    }

    internal void RefreshHierarchyState()
    {
        bool active = !IsDestroyed && _activeSelf && (Parent is not null ? Parent.ActiveInHierarchy : Scene is { IsLoaded: true });
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;

        // Components and children may change the lists while being told; walk them by index and re-check bounds.
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshEnabledState();
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshHierarchyState();
        }
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].MarkDestroyed();
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].DestroyTree();
        }
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneRecursive(scene);
        }
    }

    private void MoveWithin(List<SceneObject> siblings, int index)
    {
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("[SceneObject] " + Name + " was destroyed");
        }
    }

    public override string ToString() => Name;
}
