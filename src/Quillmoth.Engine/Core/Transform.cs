/*
 * Holds a tree of local poses and derives world poses from it on demand. Setters and parenting
 * store local values and then call MarkChanged, which dirties the whole subtree and notifies
 * watchers. World getters go through UpdateWorld, which asks the parent for its world values and
 * so climbs to the nearest ancestor that is still up to date. A link lives in two places, Parent
 * and the parent's children list, and both must change together.
 */
using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are cached and
/// recomputed lazily; every change bumps <see cref="Version"/> for this transform and its descendants so
/// that the physics bridge can tell a code move from its own write-back.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Starts true because the cached world fields hold zeroes until the first UpdateWorld.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private ITransformWatcher? watcher;
    private List<ITransformWatcher>? moreWatchers;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of this transform or of any ancestor.</summary>
    public int Version { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalized here because AngleOf and the world matrix both expect a unit quaternion.
            localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkChanged();
        }
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return localToWorld.Translation;
        }
        // Stored as local, through the parent's inverse matrix: under an unrotated, unscaled
        // parent at x = 10, setting world x = 12 stores local x = 2.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        // UpdateWorld computes world as parent * local, so the parent's inverse has to multiply
        // from the left.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return worldScale;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    /// <summary>Rotation about z in degrees, the one that matters in 2D.</summary>
    public float LocalAngle
    {
        get => AngleOf(localRotation);
        // Replaces the whole rotation, so any tilt about x or y is lost.
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public float Angle
    {
        get => AngleOf(Rotation);
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Moves along this transform's own axes.</summary>
    public void TranslateLocalAxes(Vector3 delta) => Position += Vector3.Transform(delta, Rotation);

    /// <summary>
    /// Null makes this a root. With worldPositionStays false the local values are kept and the
    /// world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        // Climbs from the new parent; meeting this transform, even as the parent itself, would
        // close a loop in which Root and MarkChanged recurse without end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot make \"{GameObject.Name}\" a child of its own descendant \"{parent!.GameObject.Name}\"");
            }
        }

        // The world pose and active state must be read before relinking, as afterwards they would
        // be worked out against the new parent.
        var oldWorldPosition = Position;
        var oldWorldRotation = Rotation;
        var oldWorldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.OnParentChanged();

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Undoes the per-axis product that LossyScale is built from: world scale 2 under a
            // parent scale of 4 gives local 0.5.
            localScale = new Vector3(
                SafeDivide(oldWorldScale.X, parentScale.X),
                SafeDivide(oldWorldScale.Y, parentScale.Y),
                SafeDivide(oldWorldScale.Z, parentScale.Z));
            localRotation = parent is null ? oldWorldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * oldWorldRotation);
            MarkChanged();
            localPosition = parent is null ? oldWorldPosition : parent.InverseTransformPoint(oldWorldPosition);
        }

        // Also needed when the local values were kept, since the new parent alone changes the
        // world pose.
        MarkChanged();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A root takes its index from the scene, or 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        // Count is read after the removal, so an index past the end appends: of three siblings,
        // index 5 is clamped to 2, the last place.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a name or a "child/grandchild" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part is matched against direct children only, and the first match wins without
        // backtracking: with two children named "a", "a/b" searches just the first.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// The walk begins at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only unlinks: the GameObject callbacks are not run and Version stays as it was.
    /// </summary>
    internal void DetachFromParentSilently()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Keeps the child's local pose. The child must already be detached, because a former parent's
    /// list is not touched here.
    /// </summary>
    internal void AttachChildSilently(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.MarkChanged();
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, which keeps infinities out of the local
    /// scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static float AngleOf(Quaternion q)
    {
        // For a turn about z, Atan2 gives half the angle, so doubling can leave the range (-180,
        // 180]: an angle set as 270 comes back as 270 here and is wrapped to -90.
        var angle = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        if (angle > 180f)
        {
            angle -= 360f;
        }
        else if (angle <= -180f)
        {
            angle += 360f;
        }

        return angle;
    }

    /// <summary>
    /// The first watcher sits in a field, so the list is allocated only for a second one; adding
    /// the same watcher twice has no effect.
    /// </summary>
    internal void AddWatcher(ITransformWatcher added)
    {
        if (watcher is null)
        {
            watcher = added;
        }
        else if (!ReferenceEquals(watcher, added))
        {
            moreWatchers ??= new List<ITransformWatcher>();
            if (!moreWatchers.Contains(added))
            {
                moreWatchers.Add(added);
            }
        }
    }

    internal void RemoveWatcher(ITransformWatcher removed)
    {
        if (ReferenceEquals(watcher, removed))
        {
            watcher = null;
            if (moreWatchers is { Count: > 0 })
            {
                // The field must be refilled while others remain, because MarkChanged looks at the
                // list only when the field is set.
                watcher = moreWatchers[^1];
                moreWatchers.RemoveAt(moreWatchers.Count - 1);
            }
        }
        else
        {
            moreWatchers?.Remove(removed);
        }
    }

    private void MarkChanged()
    {
        Version++;
        worldDirty = true;
        if (watcher is not null)
        {
            watcher.OnTransformChanged();
            if (moreWatchers is not null)
            {
                for (var i = 0; i < moreWatchers.Count; i++)
                {
                    moreWatchers[i].OnTransformChanged();
                }
            }
        }

        // Descends even into children that are already dirty, since their Version and watchers
        // must still register this change.
        foreach (var child in children)
        {
            child.MarkChanged();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale,
        // rotate, move, and then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            worldScale = Parent.LossyScale * localScale;
        }

        worldDirty = false;
    }
}
