/*
 * Checks when an obstacle group turns its platforms on and off as two outside triggers move along
 * x past its start and end markers. The constructor loads a headless scene whose build callback
 * fills the fields, so each test begins with a fresh, inactive group. A test places the active
 * trigger first and enables the group afterwards, because the platforms' state is expected to
 * follow from where the trigger stands at that moment.
 */
using System.Numerics;
using ObstacleGroupSystem;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Game.Tests.Generation;

public sealed class ObstacleGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private ObstacleGroup group = null!;
    private GameObject platforms = null!;
    private GameObject activeTrigger = null!;
    private GameObject disableTrigger = null!;

    public ObstacleGroupTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Group", s =>
        {
            activeTrigger = s.Root("Active trigger");
            disableTrigger = s.Root("Disable trigger");
            var root = s.Root("Group");
            // The root is off before the component is added, so the group is first enabled by a
            // test, after its trigger has been placed.
            root.SetActive(false);
            group = SceneBuilder.Add<ObstacleGroup>(root);
            group.startCollector = SceneBuilder.Child(root, "Start");
            group.endCollector = SceneBuilder.Child(root, "End");
            group.endCollector.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
            platforms = SceneBuilder.Child(root, "Platforms");
            SceneBuilder.Add<LifeJournal>(platforms);
            group.platformObjects = platforms;
            group.onActiveTrigger = activeTrigger;
            group.onDisableTrigger = disableTrigger;
        }));
        host.LoadScene("Group");
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    public void When_enabled_its_platforms_are_on_exactly_when_the_trigger_has_reached_its_start(float triggerX, bool on)
    {
        activeTrigger.Transform.Position = new Vector3(triggerX, 0f, 0f);
        group.GameObject.SetActive(true);

        Assert.Equal(on, platforms.ActiveSelf);
        // A group enabled too early, with the trigger at -1 and its start at 0, keeps its
        // platforms off and already counts as ended.
        Assert.Equal(!on, group.IsEndOfLife());
    }

    [Fact]
    public void The_disable_trigger_past_its_end_switches_the_platforms_off_and_ends_its_life()
    {
        activeTrigger.Transform.Position = new Vector3(1f, 0f, 0f);
        group.GameObject.SetActive(true);
        var journal = platforms.GetComponent<LifeJournal>()!;

        // The end marker is at x 20. A trigger at exactly 20 has not passed it, while 20.5 has.
        disableTrigger.Transform.Position = new Vector3(20f, 0f, 0f);
        group.CheckDisableTrigger();
        Assert.True(platforms.ActiveSelf);

        disableTrigger.Transform.Position = new Vector3(20.5f, 0f, 0f);
        group.CheckDisableTrigger();
        Assert.False(platforms.ActiveSelf);
        Assert.True(group.IsEndOfLife());
        // A single "end" shows that the check at 20 sent no message.
        Assert.Equal(["start", "end"], journal.Messages);
    }
}

/// <summary>Writes down the life messages an obstacle group sends to its children.</summary>
public class LifeJournal : Component
{
    public readonly List<string> Messages = new();

    public void Message_StartOfGroupLife() => Messages.Add("start");

    public void Message_EndOfGroupLife() => Messages.Add("end");
}
