using System.Numerics;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Tweens;

namespace CourierCity.Runtime.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with the world values derived on demand
/// and cached until something above changes. Axes: +x right (east), +y up, +z forward (north); a positive turn
/// about y swings +z towards +x.
/// <para>
/// The world rotation, the world matrix and its inverse are cached apart: a move leaves the world rotations below it
/// valid, a rotation read needs no matrix, and setting world positions under a parent that stands still inverts the
/// parent's matrix once rather than at every set. Setting a value a transform already holds, bit for bit, changes
/// nothing and marks nothing stale: a vehicle driving straight on sets the rotation it has every frame.
/// </para>
/// </summary>
public sealed class Transform : ITweenTarget
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _scaleRotation = Matrix4x4.Identity;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    // A node whose matrix or rotation is stale has every descendant stale too, so marking can stop at a stale node.
    private bool _matrixDirty = true;
    private bool _rotationDirty = true;
    private bool _inverseValid;
    private bool _scaleRotationValid;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(value, _localPosition))
            {
                return;
            }

            _localPosition = value;
            MarkDirty(rotationChanged: false);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (SameBits(rotation, _localRotation))
            {
                return;
            }

            _localRotation = rotation;
            _scaleRotationValid = false;
            MarkDirty(rotationChanged: true);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(value, _localScale))
            {
                return;
            }

            _localScale = value;
            _scaleRotationValid = false;
            MarkDirty(rotationChanged: false);
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshMatrix();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshMatrix();
            return _localToWorld.Translation;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshRotation();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world rotation as angles in degrees about x, y and z.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEulerDegrees(Rotation);
        set => Rotation = Rotations.FromEulerDegrees(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                scale *= p._localScale;
            }

            return scale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            SceneObject.World.RemoveRoot(SceneObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            SceneObject.World.AddRoot(SceneObject);
        }

        MarkDirty(rotationChanged: true);
        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        SceneObject.World.RefreshActivation(SceneObject);
    }

    /// <summary>Turns the transform so that +z points at <paramref name="target"/>, keeping +y as close to <paramref name="up"/> as it can.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, up);
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        RefreshMatrix();
        if (!_inverseValid)
        {
            Matrix4x4.Invert(_localToWorld, out _worldToLocal);
            _inverseValid = true;
        }

        return Vector3.Transform(worldPoint, _worldToLocal);
    }

    internal void DetachFromParent()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
    }

    // The test is kept apart from the marking so that it inlines: most sets land on a transform already stale.
    private void MarkDirty(bool rotationChanged)
    {
        if (!_matrixDirty || (rotationChanged && !_rotationDirty))
        {
            MarkSubtreeDirty(rotationChanged);
        }
    }

    private void MarkSubtreeDirty(bool rotationChanged)
    {
        _matrixDirty = true;
        _inverseValid = false;
        if (rotationChanged)
        {
            _rotationDirty = true;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty(rotationChanged);
        }
    }

    private void RefreshMatrix()
    {
        if (!_matrixDirty)
        {
            return;
        }

        if (!_scaleRotationValid)
        {
            _scaleRotation = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
            _scaleRotationValid = true;
        }

        var local = _scaleRotation * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
        _matrixDirty = false;
    }

    private void RefreshRotation()
    {
        if (!_rotationDirty)
        {
            return;
        }

        _worldRotation = Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        _rotationDirty = false;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    Vector4 ITweenTarget.ReadTweenValue(TweenProperty property) => property switch
    {
        TweenProperty.Position => new Vector4(Position, 0),
        TweenProperty.PositionY => new Vector4(Position.Y, 0, 0, 0),
        TweenProperty.Scale => new Vector4(LocalScale, 0),
        _ => throw new NotSupportedException($"A transform has no tweenable {property}."),
    };

    void ITweenTarget.WriteTweenValue(TweenProperty property, Vector4 value)
    {
        switch (property)
        {
            case TweenProperty.Position:
                Position = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.PositionY:
                var p = Position;
                Position = new Vector3(p.X, value.X, p.Z);
                break;
            case TweenProperty.Scale:
                LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            default:
                throw new NotSupportedException($"A transform has no tweenable {property}.");
        }
    }

    bool ITweenTarget.IsTweenTargetAlive => SceneObject.IsAlive;
}
