using System.Numerics;

namespace Varnel.Engine;

/// <summary>Local placement (position, rotation, scale) in a parent, with ordered children.</summary>
public sealed class Transform
{
    // Destroyed children leave the list in one pass, when it is next read: a stage of thousands of
    // items is destroyed in linear time, and the others keep their order.
    private readonly List<Transform> _children = [];
    private bool _hasDestroyedChildren;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The matrices are kept until a local value or the parent changes: colliders, casts and drawing ask
    // for them several times a frame. A parent's world version tells its children when to recompute.
    private Matrix4x4 _localMatrix;
    private bool _localMatrixStale = true;
    private Matrix4x4 _localToWorld;
    private bool _localToWorldStale = true;
    /// <summary>
    /// Goes up by one at each rebuild of the world matrix. Children compare it with the version
    /// they last used, so a moved parent never has to visit its descendants.
    /// </summary>
    private int _worldVersion;
    private int _parentWorldVersion;
    private Matrix4x4 _worldToLocal;
    /// <summary>
    /// Versions start at 0 and only count up, so -1 forces the first inverse to be computed.
    /// </summary>
    private int _worldToLocalVersion = -1;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }
    /// <summary>The transform above; null at a root.</summary>
    public Transform? Parent { get; private set; }
    /// <summary>The children in sibling order, destroyed ones left out.</summary>
    public IReadOnlyList<Transform> Children => LiveChildren;
    /// <summary>How many children there are.</summary>
    public int ChildCount => LiveChildren.Count;
    /// <summary>The child at a place in sibling order.</summary>
    public Transform GetChild(int index) => LiveChildren[index];
    /// <summary>The transform at the top of this one's hierarchy.</summary>
    public Transform Root => Parent == null ? this : Parent.Root;
    /// <summary>The name of the transform's object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            LocalChanged();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Rotation matrices and the inverse used by Rotation expect unit length, so products
            // that have drifted are brought back here.
            _localRotation = Quaternion.Normalize(value);
            LocalChanged();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            LocalChanged();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y), each in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(_localRotation);
        set
        {
            _localRotation = Engine.EulerAngles.ToQuaternion(value);
            LocalChanged();
        }
    }

    /// <summary>Scale, then rotation, then position, relative to the parent; kept until one of them changes.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localMatrixStale)
            {
                // System.Numerics multiplies row vectors from the left, so the product applies
                // scale first, then rotation, then translation. Reordering it would scale or
                // rotate the offset too.
                _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localMatrixStale = false;
            }
            return _localMatrix;
        }
    }

    /// <summary>The local matrix of this transform and of every parent above it.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshLocalToWorld();
            return _localToWorld;
        }
    }

    /// <summary>The inverse of LocalToWorld.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            RefreshLocalToWorld();
            if (_worldToLocalVersion != _worldVersion)
            {
                // A matrix with a zero scale axis has no inverse; identity then stands in, and
                // world points pass through unchanged.
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                _worldToLocalVersion = _worldVersion;
            }
            return _worldToLocal;
        }
    }

    private void LocalChanged()
    {
        _localMatrixStale = true;
        _localToWorldStale = true;
    }

    // Walks up first, so a moved ancestor anywhere above is seen by its version.
    private void RefreshLocalToWorld()
    {
        var parent = Parent;
        if (parent == null)
        {
            if (!_localToWorldStale)
                return;
            _localToWorld = LocalMatrix;
        }
        else
        {
            parent.RefreshLocalToWorld();
            // The parent is refreshed first, so its version is current here. Versions of two
            // different parents may happen to be equal, which is why SetParent also sets the stale
            // flag.
            if (!_localToWorldStale && _parentWorldVersion == parent._worldVersion)
                return;
            _localToWorld = LocalMatrix * parent._localToWorld;
            _parentWorldVersion = parent._worldVersion;
        }
        _localToWorldStale = false;
        _worldVersion++;
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        // Undoes the parent's rotation on the left, mirroring the getter: parent * (inverse parent
        // * value) gives value back.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as angles in degrees (Z-X-Y order), each from 0 to 360.</summary>
    public Vector3 EulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>A point of this transform's space in the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>The transform's x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    /// <summary>The transform's y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    /// <summary>The transform's z axis in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves the transform under another one (null: to the root), keeping its place in the world or its local values.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var world = keepWorld ? (Position, Rotation, LossyScale) : default;
        var host = SceneObject.Host;
        var scene = SceneObject.Scene;
        if (Parent != null)
            Parent.LiveChildren.Remove(this);
        else
            SceneList.ReleaseRoot(SceneObject);
        Parent = parent;
        _localToWorldStale = true;
        if (parent != null)
            parent.LiveChildren.Add(this);
        else
            host.Scenes.AdoptRoot(SceneObject, scene);
        if (keepWorld)
        {
            Position = world.Position;
            Rotation = world.Rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(world.LossyScale.X, parentScale.X), Divide(world.LossyScale.Y, parentScale.Y), Divide(world.LossyScale.Z, parentScale.Z));
        }
        host.Lifecycle.HierarchyChanged(SceneObject);
    }

    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>The place among the parent's children; 0 at a root.</summary>
    public int GetSiblingIndex() => Parent == null ? 0 : Parent.LiveChildren.IndexOf(this);

    /// <summary>Moves the transform to a place among its parent's children (clamped to the ends).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        var siblings = Parent.LiveChildren;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Moves the transform after its siblings, so it draws in front of them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("A/B"); the first match at each level wins.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.LiveChildren)
            {
                if (child.Name != part)
                    continue;
                next = child;
                break;
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>A child was destroyed: it leaves the list when the list is next read.</summary>
    internal void ChildDestroyed() => _hasDestroyedChildren = true;

    private List<Transform> LiveChildren
    {
        get
        {
            if (_hasDestroyedChildren)
            {
                _hasDestroyedChildren = false;
                _children.RemoveAll(static child => child.SceneObject.IsDestroyed);
            }
            return _children;
        }
    }
}
