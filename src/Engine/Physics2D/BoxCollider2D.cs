using System.Numerics;

namespace Varnel.Engine;

/// <summary>A box of a size around an offset from its object's origin.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private bool _shapeSet;

    /// <summary>The box's size in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            _shapeSet = true;
        }
    }

    /// <summary>The box's centre relative to the object, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _shapeSet = true;
        }
    }

    /// <inheritdoc/>
    protected override int BoxCount => 1;

    /// <inheritdoc/>
    protected override Bounds2 GetBox(int index) => new(_offset, _size);

    /// <summary>Added after a sprite, the box takes the sprite's bounds unless it was sized by hand.</summary>
    protected internal override void Awake()
    {
        if (_shapeSet || GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
            return;
        var bounds = sprite.Bounds;
        _size = bounds.Size;
        _offset = bounds.Center;
    }
}
