/*
 * Keeps each object's pose relative to its parent and works out the world pose only when it is
 * read. Each setter stores a local value and calls MarkDirty, which raises the version and marks
 * the cached world values stale here and below. World getters and conversions call Refresh, which
 * brings the ancestors up to date first and then combines their pose with the local one. World
 * setters go the other way, turning the value into the parent's space before storing it. SavePose
 * and RestorePose bypass the setters, so that a pose and its version can be put back exactly.
 */
namespace Touchline.Engine.Core;

public enum Space { World, Self }

/// <summary>A transform's local pose and version as <see cref="Transform.SavePose"/> kept them.</summary>
public struct TransformPose
{
    /// <summary>
    /// A default pose has a zero rotation and a zero scale, so only one filled by SavePose is fit
    /// to be restored.
    /// </summary>
    internal Vector3 localPosition;
    internal Quaternion localRotation;
    internal Vector3 localScale;
    internal int version;

    /// <summary>The saved local position (for reading only).</summary>
    public readonly Vector3 position => localPosition;
    /// <summary>The saved local rotation (for reading only).</summary>
    public readonly Quaternion rotation => localRotation;
}

/// <summary>Position, rotation and scale of an object, relative to its parent. World values are cached and refreshed on change.</summary>
public class Transform : Component
{
    private Transform? _parent;
    internal readonly List<Transform> children = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Whether the cached world values below are stale. When this is true, it is true for every
    /// descendant as well; MarkDirty relies on that.
    /// </summary>
    private bool _dirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    /// <summary>Increases whenever the world pose of this transform may have changed.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// This is the live list, not a copy: moving a child to another parent inside a foreach over it
    /// makes the loop throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// With worldPositionStays the local pose is recomputed so that the object keeps its place in
    /// the world; without it the local pose is kept and the object moves with its new parent. The
    /// transform becomes the last child. Setting the same parent again does nothing and raises no
    /// version.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // Looks for this transform among the new parent and its ancestors. A loop would make
        // Refresh and root run forever, so it throws before anything has changed.
        for (Transform? p = newParent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be its own ancestor");
        }
        // Read before the links change, since they depend on the old parent.
        Vector3 pos = position;
        Quaternion rot = rotation;
        Vector3 scale = lossyScale;
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = pos;
                _localRotation = rot;
                _localScale = scale;
            }
            else
            {
                // For example, world x 12 and scale 6 under an unrotated parent at x 10 with scale
                // 2 become local x 1 and scale 3.
                _localPosition = newParent.InverseTransformPoint(pos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * rot);
                Vector3 ps = newParent.lossyScale;
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        // Told last, when the links and the pose are already the new ones.
        if (IsAttached) World.OnReparented(gameObject);
    }

    /// <summary>
    /// Division for undoing a scale. A divisor of practically zero leaves the value as it is, so a
    /// flattened parent gives no infinity or NaN: 6 by 2 is 3, 6 by 0 stays 6.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => _parent is null ? 0 : _parent.children.IndexOf(this);

    /// <summary>
    /// The index counts the siblings without this one, as it is removed first. Values out of range
    /// are clamped, which is how SetAsLastSibling can pass int.MaxValue. A transform without a
    /// parent is left alone.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent.children.Remove(this);
        index = Math.Clamp(index, 0, _parent.children.Count);
        _parent.children.Insert(index, this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, so a plain name does not find a
        // grandchild; FindDeep does. "Arm/Hand" takes the first child called Arm, then looks for
        // Hand in it. There is no going back: if that Arm has no Hand, the result is null even if
        // a second Arm has one.
        Transform? current = this;
        int start = 0;
        while (current is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            ReadOnlySpan<char> part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (Transform c in current.children)
            {
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            }
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>A descendant at any depth with this name (depth first).</summary>
    public Transform? FindDeep(string name)
    {
        // Each child is tested before its own subtree, and that subtree before the next sibling.
        // This transform itself is not tested.
        foreach (Transform c in children)
        {
            if (c.gameObject.name == name) return c;
            Transform? f = c.FindDeep(name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>
    /// Also true for the transform itself, as the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    // ---- local pose ----

    public Vector3 localPosition
    {
        get => _localPosition;
        // Values are not compared, so writing the same position again still raises the version.
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Kept at unit length, because the inverse conversions use the conjugate, which is the
        // inverse only of a unit quaternion.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    // ---- world pose ----

    public Vector3 position
    {
        get { Refresh(); return _position; }
        set
        {
            // Stored relative to the parent as it stands now; if the parent moves later, this
            // transform moves with it.
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _rotation; }
        set
        {
            Quaternion v = Quaternion.Normalize(value);
            _localRotation = _parent is null ? v : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * v);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 lossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    /// <summary>
    /// Raises the version twice, once for each setter, while SetLocalPositionAndRotation raises it
    /// once.
    /// </summary>
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        _localPosition = pos;
        _localRotation = Quaternion.Normalize(rot);
        MarkDirty();
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.forward, rotation);
        set => rotation = Quaternion.LookRotation(value, Vector3.up);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.right, rotation);
        // Built anew from the world axis, so nothing of the earlier rotation, such as a roll about
        // that axis, carries over. The up setter works the same way.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.up, rotation);
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    /// <summary>Matrix taking local points to world points (row-vector convention: p' = p * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            // Scale, then rotation, then translation: the same order as TransformPoint. The matrix
            // is built on each read, not cached.
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv);
            return inv;
        }
    }

    // ---- movement ----

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // In Self space the step is turned by the rotation but not scaled, so one unit forward is
        // one world unit whatever the scale.
        position += relativeTo == Space.World ? translation : Vector3.Transform(translation, rotation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Translate(Vector3 translation, Transform relativeTo) => position += relativeTo.TransformDirection(translation);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's. Both setters normalize, so many small turns do not drift from unit length.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = _localRotation * Quaternion.AngleAxis(angle, axis);
        else rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        Vector3 pos = position;
        // Swings the offset from the point, then turns the object by the same amount so that it
        // keeps its side to the point. Half a turn about the up axis through the origin takes (1,
        // 0, 0) to (-1, 0, 0).
        position = point + Vector3.Transform(pos - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - position;
        // A target less than a millionth of a unit away gives no usable direction, so the rotation
        // is kept.
        if (d.LengthSquared() < 1e-12f) return;
        rotation = Quaternion.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    // ---- conversions ----

    public Vector3 TransformPoint(Vector3 p)
    {
        Refresh();
        return _position + Vector3.Transform(p * _lossyScale, _rotation);
    }

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Refresh();
        // Undoes TransformPoint in reverse order: position, rotation, then scale.
        Vector3 local = Vector3.Transform(p - _position, Quaternion.Conjugate(_rotation));
        return new Vector3(Div(local.X, _lossyScale.X), Div(local.Y, _lossyScale.Y), Div(local.Z, _lossyScale.Z));
    }

    /// <summary>
    /// Directions are only rotated and keep their length. TransformVector also applies the scale,
    /// and TransformPoint the position too.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Conjugate(rotation));

    public Vector3 TransformVector(Vector3 v)
    {
        Refresh();
        return Vector3.Transform(v * _lossyScale, _rotation);
    }

    public Vector3 InverseTransformVector(Vector3 v)
    {
        Refresh();
        Vector3 local = Vector3.Transform(v, Quaternion.Conjugate(_rotation));
        return new Vector3(Div(local.X, _lossyScale.X), Div(local.Y, _lossyScale.Y), Div(local.Z, _lossyScale.Z));
    }

    // ---- saving and putting back ----

    /// <summary>Keeps the local pose and the version, to be put back bit for bit by <see cref="RestorePose"/>.</summary>
    public void SavePose(out TransformPose pose)
    {
        pose.localPosition = _localPosition;
        pose.localRotation = _localRotation;
        pose.localScale = _localScale;
        pose.version = version;
    }

    /// <summary>
    /// Puts back a pose kept by <see cref="SavePose"/>: the same bits (nothing normalized again) and the same version, as
    /// if the transform had not moved since, so what watches the version (the physics) sees no move. The world poses of
    /// this transform and those below it are worked out again from their local ones; the versions below are left alone.
    /// </summary>
    public void RestorePose(in TransformPose pose)
    {
        _localPosition = pose.localPosition;
        _localRotation = pose.localRotation;
        _localScale = pose.localScale;
        Invalidate();
        version = pose.version;
    }

    /// <summary>Marks the cached world pose of this transform and every one below it stale, without a new version.</summary>
    private void Invalidate()
    {
        // Walks the whole subtree, unlike MarkDirty, and leaves the versions as they are.
        _dirty = true;
        foreach (Transform c in children) c.Invalidate();
    }

    // ---- caching ----

    private void MarkDirty()
    {
        // Counted before the early return, so each write here gives a new version even when the
        // pose is already stale.
        version++;
        // A stale transform has only stale ones below it, so the walk can stop. Descendants
        // therefore get one new version until they are read again: moving a freshly read parent
        // twice raises its version by two but its child's by one.
        if (_dirty) return;
        _dirty = true;
        foreach (Transform c in children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (_parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Climbs until it meets an ancestor that is up to date. Because parents are refreshed
            // first, an up-to-date transform never has a stale ancestor.
            _parent.Refresh();
            _rotation = Quaternion.Normalize(_parent._rotation * _localRotation);
            _position = _parent._position + Vector3.Transform(_localPosition * _parent._lossyScale, _parent._rotation);
            // Scales are multiplied axis by axis without regard to rotation, so a rotated child of
            // an unevenly scaled parent is not skewed.
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _dirty = false;
    }
}
