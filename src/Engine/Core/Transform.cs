/*
 * Holds an object's local pose and its place in the hierarchy, and derives the world pose from
 * them on demand. Local setters store a value and mark the whole subtree dirty; world getters call
 * Refresh, which brings the parent up to date before combining its pose with the local one. World
 * setters convert into parent space and go through the local setters. Each link is stored twice,
 * as m_Parent in the child and as an entry in the parent's m_Children, and SetParent changes both
 * along with the scene's root list and the active state.
 */
using System.Numerics;

namespace Pinworks.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    [NonSerialized] private Vector3 m_LocalPosition;
    [NonSerialized] private Quaternion m_LocalRotation = Quaternion.Identity;
    [NonSerialized] private Vector3 m_LocalScale = Vector3.One;
    [NonSerialized] private Transform? m_Parent;
    /// <summary>
    /// The list order is the sibling order. Dirty marks travel down this list, so a child missing
    /// from it would keep a stale world pose.
    /// </summary>
    [NonSerialized] internal readonly List<Transform> m_Children = new();

    // World pose cache, rebuilt lazily when this transform or an ancestor changes.
    [NonSerialized] private bool m_WorldDirty = true;
    [NonSerialized] private Vector3 m_WorldPosition;
    [NonSerialized] private Quaternion m_WorldRotation = Quaternion.Identity;
    [NonSerialized] private Vector3 m_LossyScale = Vector3.One;
    [NonSerialized] private Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;

    /// <summary>Bumped whenever the world pose of this transform may have changed.</summary>
    [NonSerialized] internal uint m_Version;

    internal Transform() { }

    public Transform? parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_Parent != null) t = t.m_Parent;
            return t;
        }
    }

    public int childCount => m_Children.Count;
    public Transform GetChild(int index) => m_Children[index];

    public Vector3 localPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => m_LocalRotation;
        // Repeated products, as in Rotate, drift away from unit length, and the matrix built in
        // Refresh expects a unit quaternion.
        set { m_LocalRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(m_LocalRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return m_WorldPosition; }
        // Under an unrotated parent at (10, 0, 0) with scale 2, setting (14, 0, 0) stores the
        // local position (2, 0, 0).
        set => localPosition = m_Parent == null ? value : m_Parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return m_WorldRotation; }
        // World rotation is parent * local, so the parent's inverse has to be multiplied on the
        // left.
        set => localRotation = m_Parent == null ? value : Quaternion.Inverse(m_Parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale, exact when no ancestor is both rotated and scaled unevenly.</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return m_LossyScale; }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return m_LocalToWorld; }
    }

    /// <summary>
    /// A scale of 0 on an axis leaves the matrix without an inverse; identity is returned then, and
    /// InverseTransformPoint hands its input back unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // The rotation is built from the fixed X axis and not from the current pose, so any
        // earlier turn about the new direction is lost.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }

    /// <summary>
    /// Self-relative movement is turned by the rotation but not scaled, so the distance stays in
    /// world units even on a scaled object.
    /// </summary>
    public void Translate(Vector3 translation, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = Rotation.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product applies first: q on the right turns about
        // the object's own axes, q on the left about the world axes.
        if (relativeToSelf) localRotation = m_LocalRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        if (relativeToSelf) localRotation = m_LocalRotation * Rotation.AngleAxis(degrees, axis);
        else rotation = Rotation.AngleAxis(degrees, axis) * rotation;
    }

    public void LookAt(Vector3 worldPosition) => forward = worldPosition - position;

    /// <summary>
    /// Points take scale, rotation and translation, directions only rotation, vectors rotation and
    /// scale. For an unrotated root at (5, 0, 0) with scale 2, (1, 0, 0) becomes (7, 0, 0) as a
    /// point, (1, 0, 0) as a direction and (2, 0, 0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    // ---- hierarchy ------------------------------------------------------------------------

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == m_Parent) return;
        // A loop in the parent chain would make root and Refresh run without end. Starting at
        // newParent itself also rejects parenting an object to itself.
        for (var t = newParent; t != null; t = t.m_Parent)
            if (t == this) throw new InvalidOperationException($"SetParent: '{name}' cannot become a child of its own descendant '{newParent!.name}'.");

        // The world pose must be read before relinking, because Refresh computes it through
        // m_Parent.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        var go = gameObject;
        if (m_Parent != null) m_Parent.m_Children.Remove(this);
        else go.m_Scene?.RemoveRoot(go);

        m_Parent = newParent;
        if (newParent != null)
        {
            newParent.m_Children.Add(this);
            // A child belongs to its parent's scene. When the parent is removed instead, the
            // object keeps its scene and becomes one of its roots.
            var newScene = newParent.gameObject.m_Scene;
            if (go.m_Scene != newScene) Lifecycle.MoveToScene(go, newScene);
        }
        else
        {
            go.m_Scene?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                m_LocalPosition = worldPos;
                m_LocalRotation = worldRot;
                m_LocalScale = worldScale;
            }
            else
            {
                // The fields are written directly, leaving one MarkDirty at the end to cover all
                // three and the new parent, which matters even when the local pose is kept.
                m_LocalPosition = newParent.InverseTransformPoint(worldPos);
                m_LocalRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                Vector3 ps = newParent.lossyScale;
                m_LocalScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();

        // A root counts as having an active parent only in a live scene; without a scene the
        // object becomes inactive in the hierarchy, whatever its activeSelf.
        bool parentActive = newParent == null ? go.m_Scene?.IsLive == true : newParent.gameObject.m_ActiveInHierarchy;
        Lifecycle.SetHierarchyActive(go, go.activeSelf && parentActive);
    }

    public int GetSiblingIndex() => m_Parent != null ? m_Parent.m_Children.IndexOf(this) : gameObject.m_Scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = m_Parent != null ? m_Parent.m_Children : null;
        if (list == null)
        {
            gameObject.m_Scene?.MoveRoot(gameObject, index);
            return;
        }
        list.Remove(this);
        // The clamp uses the count after removal: with three children, index 5 becomes 2, the last
        // place. SetAsLastSibling relies on this when it passes int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name or by a path of names ("Body/Arm/Hand"); null when absent.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "/Body/" equals "Body" and an empty path returns this
            // transform. A ".." part climbs one level and gives null above the root.
            if (part.Length == 0) continue;
            if (part == "..") { current = current.m_Parent; if (current == null) return null; continue; }
            Transform? next = null;
            // Only direct children are searched, and the first match in sibling order wins: "Hand"
            // alone does not find "Body/Arm/Hand".
            foreach (var child in current!.m_Children)
                if (child.name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Counts the transform itself as well as any depth of ancestor.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.m_Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Hands out the list itself, so reparenting a child inside a foreach over it breaks the
    /// enumeration; loop over a copy for that.
    /// </summary>
    public IEnumerable<Transform> Children => m_Children;

    /// <summary>The path of names from the root to this transform, for messages.</summary>
    public string GetPath()
    {
        var parts = new List<string>();
        for (var t = this; t != null; t = t.m_Parent) parts.Add(t.name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    // ---- cache ----------------------------------------------------------------------------

    private void MarkDirty()
    {
        // An already dirty transform still raises the versions down the subtree, so code comparing
        // m_Version sees each change even if nobody read the pose in between.
        if (m_WorldDirty) { m_Version++; MarkChildrenDirty(); return; }
        m_WorldDirty = true;
        m_Version++;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        for (int i = 0; i < m_Children.Count; i++)
        {
            var c = m_Children[i];
            c.m_WorldDirty = true;
            c.m_Version++;
            c.MarkChildrenDirty();
        }
    }

    private void Refresh()
    {
        if (!m_WorldDirty) return;
        // System.Numerics transforms row vectors, so the leftmost matrix applies first: scale,
        // rotation, translation, and then the parent's matrix.
        Matrix4x4 local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation)
                          * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (m_Parent == null)
        {
            m_LocalToWorld = local;
            m_WorldPosition = m_LocalPosition;
            m_WorldRotation = m_LocalRotation;
            m_LossyScale = m_LocalScale;
        }
        else
        {
            // Reading the parent's property refreshes it first, so the recursion climbs to the
            // nearest clean ancestor and leaves every transform on the way clean.
            Matrix4x4 parentMatrix = m_Parent.localToWorldMatrix;
            m_LocalToWorld = local * parentMatrix;
            m_WorldPosition = Vector3.Transform(m_LocalPosition, parentMatrix);
            m_WorldRotation = Quaternion.Normalize(m_Parent.rotation * m_LocalRotation);
            m_LossyScale = m_Parent.lossyScale * m_LocalScale;
        }
        m_WorldDirty = false;
    }

    /// <summary>
    /// An axis the parent has flattened to 0 yields 0 instead of infinity or NaN; otherwise world
    /// scale 6 under parent scale 2 gives 3.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    internal void CopyLocalPose(Transform other)
    {
        m_LocalPosition = other.m_LocalPosition;
        m_LocalRotation = other.m_LocalRotation;
        m_LocalScale = other.m_LocalScale;
        MarkDirty();
    }

    /// <summary>
    /// Links both sides and keeps the child's local pose, but does none of SetParent's other work:
    /// no loop check, no removal from an earlier parent or root list, no scene move and no
    /// active-state update. The caller must have these settled.
    /// </summary>
    internal void AttachChildRaw(Transform child)
    {
        child.m_Parent = this;
        m_Children.Add(child);
        child.MarkDirty();
    }
}
