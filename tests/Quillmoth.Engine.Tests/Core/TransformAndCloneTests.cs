/*
 * Checks the transform hierarchy, object activation, copying of templates, component lookup and
 * smooth damping. xUnit builds a new instance of the class for each test, so a test starts with
 * its own runtime and a loaded empty scene. The constructor loads that scene before the test body
 * creates objects in it, and Dispose ends the runtime afterwards.
 */
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Core;

public sealed class TransformAndCloneTests : IDisposable
{
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 7);

    public TransformAndCloneTests()
    {
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        runtime.Scenes.LoadSceneNow("Empty");
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// A quarter turn is rarely exact in floating point, so positions match when they lie less than
    /// 0.0001 units apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_carries_the_world_position(bool worldPositionStays)
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.LocalAngle = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("Child");
        child.Transform.Position = new Vector3(1, 0, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            // Keeping the world pose means the local one must change: (1,0,0) less the parent's
            // (10,5,0) is (-9,-5,0), turned back a quarter (-5,9,0), and halved (-2.5,4.5,0).
            Near(new Vector3(1, 0, 0), child.Transform.Position);
            Assert.Equal(0f, child.Transform.Angle, 3);
        }
        else
        {
            // Local (1,0,0) scaled by 2 and turned a quarter: two units above the parent.
            Near(new Vector3(10, 7, 0), child.Transform.Position);
            Assert.Equal(90f, child.Transform.Angle, 3);
        }

        // Read after SetParent, so that a higher number can come only from the parent's move and
        // not from the reparenting.
        var version = child.Transform.Version;
        parent.Transform.Position += Vector3.UnitX;
        Assert.True(child.Transform.Version > version, "moving a parent must mark its children as moved");
    }

    [Fact]
    public void Parenting_under_an_inactive_parent_deactivates_and_a_cycle_is_refused()
    {
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var child = new GameObject("Child");
        var recorder = child.AddComponent<HookRecorder>();
        child.Transform.SetParent(hidden.Transform);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(recorder.IsActiveAndEnabled);
        // Hidden is already the parent of Child, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => hidden.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void A_copy_points_inside_references_into_the_copy_and_keeps_outside_ones()
    {
        var outside = new GameObject("Outside");
        var root = GameObject.CreateTemplate("Root");
        var inner = GameObject.CreateTemplate("Inner");
        inner.Transform.SetParent(root.Transform, false);
        inner.Transform.LocalPosition = new Vector3(3, 0, 0);
        var recorder = SceneBuilder.Add<HookRecorder>(root);
        recorder.Link = inner;
        // One list holds both cases: the first entry lies under the copied root and must be
        // remapped, the second lies outside it and must stay the same object.
        recorder.Links = new List<GameObject> { inner, outside };
        recorder.Label = "copy";

        var copy = EngineObject.Instantiate(root);
        var copied = copy.GetComponent<HookRecorder>()!;
        var copiedInner = copy.Transform.Find("Inner")!.GameObject;

        Assert.NotSame(inner, copiedInner);
        Assert.Same(copiedInner, copied.Link);
        Assert.Same(copiedInner, copied.Links[0]);
        Assert.Same(outside, copied.Links[1]);
        // The list has to be a new one, or adding to the copy's links would change the template's.
        Assert.NotSame(recorder.Links, copied.Links);
        Assert.Equal("copy", copied.Label);
        Assert.Equal(new Vector3(3, 0, 0), copiedInner.Transform.LocalPosition);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(root.ActiveInHierarchy);
    }

    [Fact]
    public void Finding_components_in_children_and_parents_honours_inactive_objects()
    {
        var root = new GameObject("Root");
        var off = new GameObject("Off");
        off.Transform.SetParent(root.Transform);
        var deep = new GameObject("Deep");
        deep.Transform.SetParent(off.Transform);
        var recorder = deep.AddComponent<HookRecorder>();
        off.SetActive(false);

        // Deep was never switched off itself; it is inactive only through Off, and that is enough
        // for the default search to skip it.
        Assert.Null(root.GetComponentInChildren<HookRecorder>());
        Assert.Same(recorder, root.GetComponentInChildren<HookRecorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<HookRecorder>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<HookRecorder>());
        var top = root.AddComponent<HookRecorder>();
        // The upward search starts at the object itself, so Deep yields its own recorder; Off has
        // none and the search goes on to Root.
        Assert.Same(recorder, deep.GetComponentInParent<HookRecorder>());
        Assert.Same(top, off.GetComponentInParent<HookRecorder>());
    }

    [Fact]
    public void Smooth_damp_arrives_exactly_and_never_overshoots()
    {
        var velocity = Vector3.Zero;
        var position = Vector3.Zero;
        var target = new Vector3(5, 0, 0);
        var steps = 0;
        // The cap of 2000 steps, about 33 seconds at 60 a second, ends the loop if the target is
        // never reached exactly; the equality check below then fails instead of the test hanging.
        while (position != target && steps < 2000)
        {
            position = SmoothDamp.Step(position, target, ref velocity, 0.3f, 1f / 60f);
            Assert.True(position.X <= target.X);
            steps++;
        }

        Assert.Equal(target, position);
        Assert.Equal(Vector3.Zero, velocity);
    }
}
