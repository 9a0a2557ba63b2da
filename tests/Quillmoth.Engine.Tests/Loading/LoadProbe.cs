/*
 * Gives the loader one component with plain values, enums, vectors, records, lists, and references
 * to objects and components, so a single template can exercise each kind. Fields start at
 * recognisable defaults, which remain visible when nothing sets them.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Loading;

/// <summary>A component with a member of every kind the loader sets.</summary>
public sealed class LoadProbe : Component
{
    public bool Flag;
    public int Count;
    public long Big;
    public float Speed;
    public double Precise;
    public string? Label;
    public string? Picture;
    public ProbeMood Mood;
    public ProbeLayers Layers;
    public Vector2 Offset;
    public Vector3 Point;
    /// <summary>
    /// The default of Quaternion is all zeros, which is no rotation, so the field starts at
    /// identity.
    /// </summary>
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public Color Shade = Color.White;
    public List<int> Numbers = new();
    public float[] Weights = Array.Empty<float>();
    public ProbeSettings? Settings;
    public List<ProbePoint> Points = new();
    public IProbeShape? Shape;
    public List<IProbeShape> Shapes = new();
    public GameObject? Target;
    public LoadProbe? Partner;
    public List<GameObject?> Links = new();
    public Transform? Anchor;
    public GameObject? Effect;
    public LoadProbe? EffectProbe;

    // Set only by the loader, through reflection.
    [ContentField]
    private int hidden = -1;

    /// <summary>
    /// Reads the private field for tests; -1 means the loader never set it.
    /// </summary>
    public int Hidden => hidden;

    /// <summary>
    /// Rises by one per OnCreated call, so a test can tell none, one and repeated calls apart.
    /// </summary>
    public int CreatedCount { get; private set; }

    protected internal override void OnCreated() => CreatedCount++;
}
