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
    private int _worldVersion;
    private int _parentWorldVersion;
    private Matrix4x4 _worldToLocal;
    private int _worldToLocalVersion = -1;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => LiveChildren;
    public int ChildCount => LiveChildren.Count;
    public Transform GetChild(int index) => LiveChildren[index];
    public Transform Root => Parent == null ? this : Parent.Root;
    public string Name => SceneObject.Name;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            LocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            LocalChanged();
        }
    }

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

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localMatrixStale)
            {
                _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localMatrixStale = false;
            }
            return _localMatrix;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshLocalToWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            RefreshLocalToWorld();
            if (_worldToLocalVersion != _worldVersion)
            {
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
            if (!_localToWorldStale && _parentWorldVersion == parent._worldVersion)
                return;
            _localToWorld = LocalMatrix * parent._localToWorld;
            _parentWorldVersion = parent._worldVersion;
        }
        _localToWorldStale = false;
        _worldVersion++;
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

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
            host.Scenes.ReleaseRoot(SceneObject);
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

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.LiveChildren.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        var siblings = Parent.LiveChildren;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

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
