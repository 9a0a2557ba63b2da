/*
 * Hosts a runtime for the physics tests and gives them short ways to build objects, advance time
 * and read results. A test creates the scene, builds objects, runs frames and then inspects
 * transforms, the journal or the logged errors. Logged objects all write to the one journal, so
 * hooks from different objects appear in a single order. Disposing the scene disposes its runtime.
 */
using System.Numerics;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

/// <summary>A headless runtime with helpers to build bodies and step the physics one frame at a time.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public PhysicsScene()
    {
        // A fixed seed keeps runs repeatable.
        Runtime = new Runtime(new EngineLog(writeToConsole: false), randomSeed: 11);
    }

    public Runtime Runtime { get; }

    public PhysicsWorld2D World => PhysicsWorld2D.For(Runtime);

    /// <summary>Every contact hook written by the scene's <see cref="ContactLog"/> components, in order.</summary>
    public List<string> Journal { get; } = new();

    /// <summary>
    /// Evaluated when enumerated, so it reflects the log at that moment.
    /// </summary>
    public IEnumerable<string> Errors => Runtime.Log.Tail.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public static GameObject Object(string name, Vector2 position, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }

        // Set after parenting so that the position is a world position; the other order would let
        // the parent's transform shift the object.
        go.Transform.Position = new Vector3(position, 0f);
        return go;
    }

    /// <summary>A static slab whose top face is at y = <paramref name="top"/>.</summary>
    public GameObject Ground(float top = 0f, float width = 40f, string name = "Ground", bool log = true)
    {
        // The slab is 1 high, so its centre lies half a unit below the top.
        var ground = Object(name, new Vector2(0f, top - 0.5f));
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        if (log)
        {
            Log(ground);
        }

        return ground;
    }

    public GameObject Box(string name, Vector2 position, RigidbodyType2D type = RigidbodyType2D.Dynamic, float size = 1f, bool trigger = false, bool log = true, float gravityScale = 1f)
    {
        var go = Object(name, position);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        box.IsTrigger = trigger;
        if (log)
        {
            Log(go);
        }

        return go;
    }

    /// <summary>A collider with no rigidbody: it gets a static body of its own.</summary>
    public GameObject Zone(string name, Vector2 position, float size = 1f, bool trigger = true, bool log = true)
    {
        var go = Object(name, position);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        box.IsTrigger = trigger;
        if (log)
        {
            Log(go);
        }

        return go;
    }

    public ContactLog Log(GameObject go)
    {
        var log = go.AddComponent<ContactLog>();
        log.Label = go.Name;
        // Replaces the component's own list with the shared one. The label is copied, so a later
        // rename does not change it.
        log.Journal = Journal;
        return log;
    }

    /// <summary>
    /// Lets a test place its own line among the hooks, to tell what came before and after.
    /// </summary>
    public void Mark(string line) => Journal.Add(line);

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// Rounds because a float division may land just under a whole number, and a bare cast would
    /// then lose a frame: 0.7 seconds must give 42.
    /// </summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    public void Dispose() => Runtime.Dispose();
}
