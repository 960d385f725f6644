using System.Numerics;

namespace Parlour.Engine;

/// <summary>An object's place in the hierarchy and in space: x to the right, y up, z away from the viewer.</summary>
public partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private bool _stale = true;

    [Authored]
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    /// <summary>Kept as given; it is brought to unit length only where it is applied.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value);
    }

    /// <summary>The local rotation in degrees; see <see cref="Rotations"/>.</summary>
    [Authored]
    public Vector3 LocalEuler
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    [Authored]
    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => ParentRotation * Rotations.Normalized(_localRotation);
        set => LocalRotation = Quaternion.Conjugate(ParentRotation) * value;
    }

    /// <summary>
    /// The product of the scales from the root down; exact unless a rotation lies between uneven ones.
    /// </summary>
    public Vector3 WorldScale => _localScale * (Parent?.WorldScale ?? Vector3.One);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_stale)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(Rotations.Normalized(_localRotation));
                local.Translation = LocalPosition;
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _stale = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>
    /// Moves on when anything at or below this transform is moved, resized, re-ordered, shown or hidden.
    /// </summary>
    internal int TreeRevision { get; private set; }

    private Quaternion ParentRotation => Parent?.Rotation ?? Quaternion.Identity;

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>
    /// A world point in this transform's space; the origin when a scale of 0 has flattened that space.
    /// </summary>
    public Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    /// <summary>A transform goes only with its object.</summary>
    public sealed override void DestroyNow()
    {
        if (!Owner.IsEnding && IsAlive)
            throw new InvalidOperationException($"The transform of {Owner} cannot be destroyed on its own.");
    }

    internal virtual void CopyPlacement(Transform source)
    {
        LocalPosition = source.LocalPosition;
        LocalRotation = source.LocalRotation;
        LocalScale = source.LocalScale;
    }

    internal void Touch()
    {
        for (var node = this; node is not null; node = node.Parent)
            node.TreeRevision++;
    }

    private protected void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Invalidate();
        Touch();
    }

    // Everything below a stale transform is stale already.
    private void Invalidate()
    {
        if (_stale)
            return;
        _stale = true;
        foreach (var child in Children)
            child.Invalidate();
    }
}
