using System.Numerics;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// A rope or chain of links: the child objects of this one that carry a <see cref="Rigidbody2D"/>, in child
/// order, each with a collider, joined to the previous link by a <see cref="HingeJoint2D"/> on the link.
/// The first link may hang from <see cref="StartBody"/> and the last may hold <see cref="EndBody"/>.
/// Joint <c>i</c> is the one after link <c>i</c>: between link <c>i</c> and <c>i + 1</c>, or for the last
/// link the one to <see cref="EndBody"/>; joint −1 is the one from <see cref="StartBody"/> to the first link.
/// </summary>
public sealed class RopeChain2D : Component
{
    private readonly List<Rigidbody2D> links = new();
    private readonly List<HingeJoint2D?> jointsAfter = new();
    private HingeJoint2D? startJoint;
    private int knownChildCount = -1;

    /// <summary>The body the first link hangs from, or null for a free end.</summary>
    public Rigidbody2D? StartBody { get; set; }

    /// <summary>The body held by the last link, or null for a free end.</summary>
    public Rigidbody2D? EndBody { get; set; }

    /// <summary>Direction, in world space, in which links are laid out from this object's position.</summary>
    public Vector2 Direction { get; set; } = -Vector2.UnitY;

    /// <summary>Links built when the rope first starts, if it has none by then.</summary>
    public int InitialLinkCount { get; set; }

    public float LinkLength { get; set; } = 0.25f;

    public float LinkWidth { get; set; } = 0.08f;

    public float LinkMass { get; set; } = 0.05f;

    public int LinkCount => Refresh().Count;

    public IReadOnlyList<Rigidbody2D> Links => Refresh();

    /// <summary>Removes the joint after link <paramref name="linkIndex"/>; the parts move apart.</summary>
    public void Cut(int linkIndex) => SetJoined(linkIndex, false);

    /// <summary>Puts the joint after link <paramref name="linkIndex"/> back; its anchors pull together again.</summary>
    public void Join(int linkIndex) => SetJoined(linkIndex, true);

    /// <summary>Whether nothing holds at the joint after link <paramref name="linkIndex"/>.</summary>
    public bool IsCut(int linkIndex)
    {
        var joint = JointAfter(linkIndex);
        return joint is null || !joint.Enabled;
    }

    /// <summary>
    /// Replaces the links with <paramref name="count"/> new ones laid from this object's position along
    /// <see cref="Direction"/>, jointed to each other and to <see cref="StartBody"/> and <see cref="EndBody"/>.
    /// </summary>
    public void BuildLinks(int count, float linkLength, float linkWidth = 0.08f, float linkMass = 0.05f)
    {
        if (count < 0 || !(linkLength > 0f) || !(linkWidth > 0f) || !(linkMass > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"Rope \"{Name}\" needs a count of 0 or more and a positive link length, width and mass; found {count}, {linkLength}, {linkWidth}, {linkMass}");
        }

        foreach (var link in Refresh().ToArray())
        {
            DestroyImmediate(link.GameObject);
        }

        LinkLength = linkLength;
        LinkWidth = linkWidth;
        LinkMass = linkMass;
        var direction = Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : -Vector2.UnitY;
        var origin = PhysicsMath.Planar(Transform.Position);
        var z = Transform.Position.Z;

        // A link's local up points back along the rope, towards the start.
        var angle = MathF.Atan2(direction.X, -direction.Y) * PhysicsMath.RadiansToDegrees;
        var top = new Vector2(0f, linkLength / 2f);
        Rigidbody2D? previous = null;
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"{Name} Link {i}");
            go.SetActive(false);
            go.Transform.SetParent(Transform, false);
            go.Transform.Position = new Vector3(origin + (direction * ((i + 0.5f) * linkLength)), z);
            go.Transform.Angle = angle;

            var body = go.AddComponent<Rigidbody2D>();
            body.Mass = linkMass;
            body.AngularDamping = 0.5f;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(linkWidth, linkLength);
            if (previous is not null)
            {
                AddHinge(go, previous, top, -top);
            }
            else if (StartBody is not null)
            {
                AddHinge(go, StartBody, top, LocalPointOf(StartBody, origin));
            }

            if (i == count - 1 && EndBody is not null)
            {
                AddHinge(go, EndBody, -top, LocalPointOf(EndBody, origin + (direction * (count * linkLength))));
            }

            go.SetActive(true);
            previous = body;
        }

        knownChildCount = -1;
        Refresh();
    }

    protected internal override void OnFirstStart()
    {
        if (InitialLinkCount > 0 && LinkCount == 0)
        {
            BuildLinks(InitialLinkCount, LinkLength, LinkWidth, LinkMass);
        }
    }

    private static void AddHinge(GameObject link, Rigidbody2D connected, Vector2 anchor, Vector2 connectedAnchor)
    {
        var hinge = link.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = connected;
        hinge.Anchor = anchor;
        hinge.ConnectedAnchor = connectedAnchor;
    }

    private static Vector2 LocalPointOf(Rigidbody2D body, Vector2 world) =>
        PhysicsMath.Planar(body.Transform.InverseTransformPoint(new Vector3(world, body.Transform.Position.Z)));

    private static HingeJoint2D? HingeTo(Rigidbody2D link, Rigidbody2D? connected)
    {
        if (connected is null)
        {
            return null;
        }

        foreach (var hinge in link.GameObject.GetComponents<HingeJoint2D>())
        {
            if (ReferenceEquals(hinge.ConnectedBody, connected))
            {
                return hinge;
            }
        }

        return null;
    }

    private void SetJoined(int linkIndex, bool joined)
    {
        var joint = JointAfter(linkIndex);
        if (joint is not null)
        {
            joint.Enabled = joined;
        }
    }

    private HingeJoint2D? JointAfter(int linkIndex)
    {
        var count = Refresh().Count;
        if (linkIndex < -1 || linkIndex >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(linkIndex), linkIndex, $"Rope \"{Name}\" has joints -1 to {count - 1}");
        }

        return linkIndex < 0 ? startJoint : jointsAfter[linkIndex];
    }

    /// <summary>Finds the links and their joints again when the children changed, so copies of a rope work as well.</summary>
    private List<Rigidbody2D> Refresh()
    {
        var children = Transform.Children;
        var stale = children.Count != knownChildCount;
        for (var i = 0; !stale && i < links.Count; i++)
        {
            stale = links[i].IsDestroyed;
        }

        if (!stale)
        {
            return links;
        }

        knownChildCount = children.Count;
        links.Clear();
        foreach (var child in children)
        {
            var body = child.GameObject.GetComponent<Rigidbody2D>();
            if (body is not null)
            {
                links.Add(body);
            }
        }

        jointsAfter.Clear();
        for (var i = 0; i < links.Count; i++)
        {
            jointsAfter.Add(i + 1 < links.Count ? HingeTo(links[i + 1], links[i]) : HingeTo(links[i], EndBody));
        }

        startJoint = links.Count > 0 ? HingeTo(links[0], StartBody) : null;
        return links;
    }
}
