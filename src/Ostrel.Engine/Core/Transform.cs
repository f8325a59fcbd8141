using System.Numerics;

namespace Ostrel.Engine;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent, and its ordered children.
/// Axes: +X right, +Y up, +Z forward (left-handed, as the game's content is authored).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Valid only while _worldDirty is false, so read it through localToWorldMatrix.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    // Whether the UI layout here or below may have changed since the layout pass last came by: the
    // pass goes down only where this is set. A new transform has never been laid out.
    private bool _layoutDirty = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int childCount => _children.Count;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkLayoutChanged();
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Repeated rotations gather rounding errors, and a quaternion that is not of unit
            // length would distort the matrix built from it.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(_localRotation);
        set => localRotation = Mathf.Euler(value);
    }

    /// <summary>
    /// World position, converted through the parent on writing. Under a parent at (10, 0, 0) with
    /// scale 2, local (1, 0, 0) reads as (12, 0, 0), and writing (12, 0, 0) stores (1, 0, 0) again.
    /// </summary>
    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent is null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        // Concatenate applies its first argument first: the local rotation, then the parent's. The
        // setter undoes the parent's rotation last for the same reason.
        get => _parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.rotation));
        set => localRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.rotation));
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>
    /// Built from the rotation alone, so scale does not change its length; the same holds for right
    /// and up.
    /// </summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Row-vector matrix: a local point p maps to the world as p × M.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                // Reading the parent's matrix also refreshes it if needed, so a clean transform
                // has only clean ancestors. MarkDirty relies on this.
                _localToWorld = _parent is null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix that can't be inverted, as with a zero scale on one axis, gives the identity, so
    /// world values then pass through unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root's index comes from its scene; a root without a scene answers 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
            return;
        }

        var siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        MarkLayoutChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// This is the live list, so reparenting a child while enumerating it makes the enumeration
    /// throw; take a copy first, as ObjectCloner does.
    /// </summary>
    public IEnumerable<Transform> Children => _children;

    internal List<Transform> ChildList => _children;

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Each part is compared with direct children only, and the first match is final: if
            // two children are named "Arm" and only the second has a "Hand", "Arm/Hand" finds
            // nothing.
            current = current._children.FirstOrDefault(c => c.gameObject.name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself, which also lets SetParent refuse an object as its
    /// own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this object under <paramref name="newParent"/> (null: a root of its scene), as its last child.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent)
        {
            if (newParent is not null)
            {
                SetAsLastSibling();
            }

            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"Can't parent \"{name}\" under its own descendant \"{newParent.name}\".");
            return;
        }

        if (newParent is not null && newParent.gameObject.IsTemplate != gameObject.IsTemplate)
        {
            Log.Error($"Can't parent \"{name}\" under \"{newParent.name}\": templates and live objects don't mix.");
            return;
        }

        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        var oldScene = gameObject.scene;

        if (_parent is null)
        {
            oldScene?.RemoveRoot(gameObject);
        }
        else
        {
            _parent._children.Remove(this);
            _parent.MarkLayoutChanged();
        }

        _parent = newParent;
        if (newParent is null)
        {
            gameObject.RootScene = null;
            var runtime = EngineRuntime.Current;
            if (!gameObject.IsTemplate && runtime is not null)
            {
                runtime.Scenes.AddRoot(gameObject, oldScene ?? runtime.Scenes.SpawnScene);
            }
        }
        else
        {
            gameObject.RootScene = null;
            newParent._children.Add(this);
        }

        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        MarkLayoutChanged();
        UI.CanvasTreeVersion.Changed();
        MarkDirty();
        OnParentChanged(worldPositionStays);
        if (!gameObject.IsTemplate)
        {
            EngineRuntime.Current?.Lifecycle.RefreshObject(gameObject);
        }
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>
    /// Moves along the world axes, whereas Rotate turns about the object's own axes, because there
    /// the new rotation is applied before the existing one.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Concatenate(Mathf.Euler(eulerDegrees), _localRotation);

    public void LookAt(Vector3 worldPoint) => rotation = Mathf.LookRotation(worldPoint - position, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.position);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>
    /// Applies rotation only: position and scale have no effect, and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    internal void SetParentInternal(Transform newParent)
    {
        _parent = newParent;
        newParent._children.Add(this);
        MarkLayoutChanged();
        UI.CanvasTreeVersion.Changed();
        MarkDirty();
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent?.MarkLayoutChanged();
        _parent = null;
        UI.CanvasTreeVersion.Changed();
        MarkDirty();
    }

    internal void CopyLocalValuesFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkLayoutChanged();
        MarkDirty();
    }

    /// <summary>Takes the place of another transform on the same object (used when a subtype replaces the plain transform).</summary>
    internal virtual void TakeOver(Transform old)
    {
        CopyLocalValuesFrom(old);
        _parent = old._parent;
        if (_parent is not null)
        {
            var index = _parent._children.IndexOf(old);
            _parent._children[index] = this;
        }

        foreach (var child in old._children)
        {
            child._parent = this;
            _children.Add(child);
        }

        old._children.Clear();
        old._parent = null;
        MarkLayoutChanged();
        UI.CanvasTreeVersion.Changed();

        // A new transform starts dirty, but the children it took over may hold cached world
        // matrices: force the dirty mark down to them, or moving this one would leave them behind.
        _worldDirty = false;
        MarkDirty();
    }

    internal bool LayoutDirty => _layoutDirty;

    /// <summary>The layout pass that last went through this transform.</summary>
    internal int LayoutPassSeen { get; set; }

    /// <summary>Says the layout pass has been here: set again by the next change here or below.</summary>
    internal void ClearLayoutDirty() => _layoutDirty = false;

    /// <summary>
    /// Notes a change that may move or resize UI here: this object, its parent's layout (it is one
    /// of the parent's children) and every ancestor's, which read the sizes of what is below them.
    /// The parent is always marked: a subtree switched off keeps its mark while it is hidden, and
    /// switching it on again must still reach the ancestors.
    /// </summary>
    internal void MarkLayoutChanged()
    {
        _layoutDirty = true;
        for (var t = _parent; t is not null && !t._layoutDirty; t = t._parent)
        {
            t._layoutDirty = true;
        }
    }

    /// <summary>
    /// Passes the mark down to all descendants, children before the own callback.
    /// OnTransformChanged fires only on the step from clean to dirty, so two moves without a matrix
    /// read between them notify once.
    /// </summary>
    protected void MarkDirty()
    {
        // A dirty transform's children are dirty too: none of them can have been computed since.
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }

        OnTransformChanged();
    }

    /// <summary>Called after <see cref="SetParent(Transform?, bool)"/> moved this transform under another parent.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays)
    {
    }

    /// <summary>Called when this transform or an ancestor moved; UI layout listens here.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>
    /// A zero parent scale can't be divided out; the world value is kept, so Divide(3, 0) is 3
    /// rather than infinity.
    /// </summary>
    private static float Divide(float a, float b) => b == 0f ? a : a / b;
}
