/*
 * Simulates water as a row of spring nodes whose heights are the first half of the vertex array.
 * RunWater resolves the edges, sizes the arrays, builds the meshes and the trigger, and only then
 * lets frames and collisions through. Each frame adds the wave's push to the velocities, moves the
 * heights, passes the pull between neighbours and marks the meshes changed. A body entering the
 * trigger overwrites the velocities of nearby nodes, and later frames spread that kick along the
 * row. Velocities are in units per frame, since nothing here is scaled by frame time.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;
using Color = Quillmoth.Engine.Rendering.Color;

namespace Game.Effects;

/// <summary>
/// A rectangle of water whose surface is a row of damped springs pulled by their neighbours, kept
/// rippling by a travelling wave and kicked by bodies that fall in. The mesh and every array are made
/// once; each frame only moves the surface vertices in place.
/// </summary>
public class DynamicWater2D : Component
{
    /// <summary>
    /// An edge without a marker object keeps the value set here.
    /// </summary>
    public Bound bound;

    /// <summary>
    /// Number of surface nodes, at least 2. It must stay the same once RunWater has sized the
    /// arrays, because the loops count by it.
    /// </summary>
    public int quality = 40;

    public Material? waterMaterial;

    public ParticleSystem? splash;

    /// <summary>How far under the surface the splash effect starts.</summary>
    public float splashDepth = 1f;

    public float springconstant = 0.02f;

    public float damping = 0.1f;

    public float spread = 0.1f;

    public float collisionVelocityFactor = 0.04f;

    public float waveHeightMin = 0.002f;

    public float waveHeightMax = 0.004f;

    public float waveSpeed = 1.3f;

    public float waveFrequency = 0.4f;

    public GameObject? leftBound;

    public GameObject? rightBound;

    public GameObject? topBound;

    public GameObject? bottomBound;

    public string sortingLayer = SortingLayers.Default;

    public int sortingOrder;

    /// <summary>Colour at the surface, fading to <see cref="depthColor"/> at the bottom.</summary>
    public Color surfaceColor = Color.FromHex("#65A4CD");

    public Color depthColor = Color.FromHex("#123B5C");

    /// <summary>The light band drawn along the surface, as the meadow's stream pictures have it; 0 thickness draws none.</summary>
    public Color lineColor = Color.FromHex("#A8CAD8");

    public float lineThickness = 0.08f;

    /// <summary>
    /// Surface nodes from left to right in the first half, the bottom edge in the second; node i
    /// stands above entry quality + i.
    /// </summary>
    [NotContent]
    public Vector2[] vertices = Array.Empty<Vector2>();

    [NotContent]
    public Mesh? mesh;

    [NotContent]
    public float[] velocities = Array.Empty<float>();

    [NotContent]
    public float[] accelerations = Array.Empty<float>();

    [NotContent]
    public float[] leftDeltas = Array.Empty<float>();

    [NotContent]
    public float[] rightDeltas = Array.Empty<float>();

    [NotContent]
    public GameEvents? gameEvents;

    [NotContent]
    public Mesh? lineMesh;

    // Colliders now inside the water, so a body with several shapes splashes once as it enters.
    private readonly List<Collider2D> inside = new(8);

    /// <summary>
    /// Stays empty when no surface line is drawn, which FollowSurface uses as its test.
    /// </summary>
    private Vector2[] lineVertices = Array.Empty<Vector2>();

    private bool running;

    protected override void OnFirstStart()
    {
        gameEvents = GameObject.Find(ServiceNames.GameEvents)?.GetComponent<GameEvents>();
        RunWater();
    }

    public void RunWater()
    {
        // Every edge is taken in the water's own frame, so the mesh lies where the markers are and a
        // splash finds its nodes wherever the water object stands.
        bound.top = Local(topBound, bound.top).Y;
        bound.bottom = Local(bottomBound, bound.bottom).Y;
        bound.right = Local(rightBound, bound.right).X;
        bound.left = Local(leftBound, bound.left).X;
        // Checked before the mesh is built, as the node spacing divides by quality - 1.
        if (quality < 2)
        {
            throw new InvalidOperationException("Water needs at least 2 surface nodes");
        }

        InitializePhysics();
        GenerateMesh();
        SetBoxCollider2D();
        // Set last, so no frame or trigger reaches arrays or a mesh that are not built yet.
        running = true;
    }

    public void InitializePhysics()
    {
        velocities = new float[quality];
        accelerations = new float[quality];
        leftDeltas = new float[quality];
        rightDeltas = new float[quality];
    }

    public void GenerateMesh()
    {
        // Both ends carry a node: 5 nodes from -2 to 2 lie 1 apart, at -2, -1, 0, 1 and 2.
        var step = (bound.right - bound.left) / (quality - 1);
        vertices = new Vector2[2 * quality];
        var colors = new Color[2 * quality];
        for (var i = 0; i < quality; i++)
        {
            var x = bound.left + (step * i);
            vertices[i] = new Vector2(x, bound.top);
            vertices[quality + i] = new Vector2(x, bound.bottom);
            colors[i] = surfaceColor;
            colors[quality + i] = depthColor;
        }

        mesh = new Mesh { Vertices = vertices, Colors = colors, Triangles = Strip(quality) };
        var renderer = GameObject.AddComponent<MeshRenderer>();
        renderer.SortingLayer = sortingLayer;
        renderer.SortingOrder = sortingOrder;
        if (waterMaterial is not null)
        {
            renderer.SharedMaterial = waterMaterial;
        }

        renderer.Mesh = mesh;

        if (lineThickness > 0f)
        {
            lineVertices = new Vector2[2 * quality];
            var lineColors = new Color[2 * quality];
            Array.Fill(lineColors, lineColor);
            lineMesh = new Mesh { Vertices = lineVertices, Colors = lineColors, Triangles = Strip(quality) };
            FollowSurface();
            var line = new GameObject("Surface Line");
            // The line is a child of the water because its vertices are in the water's own frame.
            line.Transform.SetParent(Transform, false);
            var lineRenderer = line.AddComponent<MeshRenderer>();
            lineRenderer.SortingLayer = sortingLayer;
            lineRenderer.SortingOrder = sortingOrder + 1;
            lineRenderer.Mesh = lineMesh;
        }
    }

    public void SetBoxCollider2D()
    {
        var box = GameObject.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // The absolute values keep the size positive even if opposite markers are swapped. A top
        // of 0 and a bottom of -3 give height 3 and a vertical offset of -1.5.
        box.Size = new Vector2(MathF.Abs(bound.right - bound.left), MathF.Abs(bound.top - bound.bottom));
        box.Offset = new Vector2((bound.left + bound.right) / 2f, (bound.top + bound.bottom) / 2f);
    }

    protected override void OnFrame()
    {
        if (!running)
        {
            return;
        }

        UpdateWaves();
        for (var i = 0; i < quality; i++)
        {
            var y = vertices[i].Y;
            // The pull back to the rest height and the damping use the height and velocity from
            // before this step. With the default constants, a motionless node 0.5 above rest gets
            // -0.01; its height holds this frame and starts to fall in the next.
            accelerations[i] = -((springconstant * (y - bound.top)) + (damping * velocities[i]));
            vertices[i].Y = y + velocities[i];
            velocities[i] += accelerations[i];
        }

        // This pass changes velocities but not heights, so the node order does not affect the
        // differences. Each pair gets opposite pushes: at spread 0.1, a node 0.2 above its left
        // neighbour gives it +0.02 and receives -0.02 on the neighbour's turn. End nodes have one
        // neighbour only.
        for (var j = 0; j < quality; j++)
        {
            if (j > 0)
            {
                leftDeltas[j] = spread * (vertices[j].Y - vertices[j - 1].Y);
                velocities[j - 1] += leftDeltas[j];
            }

            if (j < quality - 1)
            {
                rightDeltas[j] = spread * (vertices[j].Y - vertices[j + 1].Y);
                velocities[j + 1] += rightDeltas[j];
            }
        }

        FollowSurface();
        mesh!.MarkChanged();
        lineMesh?.MarkChanged();
    }

    public void UpdateWaves()
    {
        var random = Runtime.Random;
        var amplitude = random.Range(waveHeightMin, waveHeightMax);
        var time = Time.Time;
        for (var i = 0; i < quality; i++)
        {
            // Each node is 0.4 radians ahead of the one before by default, so one wave spans about
            // 16 nodes. As time and index are added, crests move towards lower indexes.
            var push = amplitude * Math.Sin((time * waveSpeed) + (waveFrequency * i));
            velocities[i] += (float)push;
            // The amplitude is redrawn only where the push is nearly zero, so the change makes no
            // visible step between neighbouring nodes.
            if (push > -0.001 && push < 0.001)
            {
                amplitude = random.Range(waveHeightMin, waveHeightMax);
            }
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!running)
        {
            return;
        }

        var body = Splasher(other);
        if (body is null)
        {
            return;
        }

        // Must be asked before the collider is added, or it would find itself and no entry would
        // splash.
        var already = AlreadyInside(body);
        inside.Add(other);
        if (!already)
        {
            // A downward velocity is negative and so drives the surface down: -10 becomes -0.4
            // with the default factor.
            Splash(other, body.Velocity.Y * collisionVelocityFactor);
        }
    }

    protected override void OnTriggerExit(Collider2D other) => inside.Remove(other);

    public void Splash(Collider2D collider, float force)
    {
        var bounds = collider.Bounds;
        var width = bounds.Width;
        // Uses the rest height rather than the rippled one, so the effect and the circle do not
        // depend on the current wave.
        var surface = Transform.TransformPoint(new Vector3(0f, bound.top, 0f)).Y;
        var centre = new Vector2(bounds.Center.X, surface);
        PlaySplash(new Vector3(centre.X, surface - splashDepth, -12f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 60f * MathF.PI / 180f));
        for (var i = 0; i < quality; i++)
        {
            var world = Transform.TransformPoint(new Vector3(vertices[i], 0f));
            // The radius is the full width of the collider, not half: a body 1 wide at x = 3
            // reaches resting nodes between 2 and 4.
            if (PointInsideCircle(new Vector2(world.X, world.Y), centre, width))
            {
                // Replaces the node's velocity instead of adding to it, so earlier motion does not
                // build up with the kick.
                velocities[i] = force;
            }
        }

        gameEvents?.Send_On_Water_Splash();
    }

    public void PlaySplash(Vector3 position, Quaternion rotation)
    {
        if (splash is null)
        {
            return;
        }

        splash.Transform.Position = position;
        splash.Transform.LocalRotation = rotation;
        splash.Restart();
    }

    public static bool PointInsideCircle(Vector2 point, Vector2 centre, float radius) => Vector2.Distance(point, centre) < radius;

    /// <summary>
    /// The body that splashes: one on the collider's own object, or the hero's, whose shapes sit on
    /// children of its body. Any other shape of a body on a parent makes no splash.
    /// </summary>
    private static Rigidbody2D? Splasher(Collider2D other)
    {
        var own = other.GetComponent<Rigidbody2D>();
        if (own is not null)
        {
            return own;
        }

        return Common.Objects.PlayerContact.IsPlayer(other) ? other.AttachedRigidbody : null;
    }

    /// <summary>
    /// Looks for another shape of the same body and drops stale entries on the way. It does not
    /// stop at the first match, so the whole list is cleaned.
    /// </summary>
    private bool AlreadyInside(Rigidbody2D body)
    {
        var found = false;
        // Runs backwards so that removing an entry does not skip the next one.
        for (var i = inside.Count - 1; i >= 0; i--)
        {
            var collider = inside[i];
            // A shape switched off inside the water may never report leaving it.
            if (collider.IsDestroyed || !collider.IsActiveAndEnabled)
            {
                inside.RemoveAt(i);
            }
            else if (Splasher(collider) == body)
            {
                found = true;
            }
        }

        return found;
    }

    private void FollowSurface()
    {
        if (lineVertices.Length == 0)
        {
            return;
        }

        for (var i = 0; i < quality; i++)
        {
            var node = vertices[i];
            // The band is centred on the surface and measured vertically: a thickness of 0.08 puts
            // its edges 0.04 above and below the node.
            lineVertices[i] = new Vector2(node.X, node.Y + (lineThickness / 2f));
            lineVertices[quality + i] = new Vector2(node.X, node.Y - (lineThickness / 2f));
        }
    }

    /// <summary>
    /// Two counter-clockwise triangles per column, the strip's upper row first in the vertex array.
    /// </summary>
    private static int[] Strip(int columns)
    {
        // Six indices for each of the columns - 1 gaps. With 3 columns that is 12, and the first
        // gap gives 3, 4, 0 and 0, 4, 1.
        var triangles = new int[(6 * columns) - 6];
        for (var k = 0; k < columns - 1; k++)
        {
            var at = 6 * k;
            triangles[at] = columns + k;
            triangles[at + 1] = columns + k + 1;
            triangles[at + 2] = k;
            triangles[at + 3] = k;
            triangles[at + 4] = columns + k + 1;
            triangles[at + 5] = k + 1;
        }

        return triangles;
    }

    /// <summary>
    /// The fallback fills both X and Y because each caller reads just the one its edge needs.
    /// </summary>
    private Vector3 Local(GameObject? marker, float fallback) =>
        marker is null ? new Vector3(fallback, fallback, 0f) : Transform.InverseTransformPoint(marker.Transform.Position);
}
