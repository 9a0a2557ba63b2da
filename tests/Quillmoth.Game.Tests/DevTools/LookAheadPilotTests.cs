/*
 * Checks which move the look-ahead pilot picks: jump, slide or none. Each case is a line of text
 * that Build turns into colliders, Hero supplies the runner, and Decide is asked for a move in
 * that physics world. Static layouts need one call. Cases with moving boxes call Decide twice on
 * the same pilot, a frame apart, because the pilot is given no velocities and must work them out
 * from the change in position.
 */
using System.Numerics;
using Game.DevTools;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Game.Tests.DevTools;

/// <summary>
/// The pilot's choice in small worlds around a hero standing at x = 0 with its feet at y = 0, running at
/// 5 m/s: each case lays out boxes (x, y of the bottom-left corner, width, height, and what they are).
/// </summary>
public sealed class LookAheadPilotTests : IDisposable
{
    /// <summary>
    /// These words are the fifth field of a box description. Build uses them as the object's name
    /// and to choose its tag, trigger setting and component.
    /// </summary>
    private const string Floor = "floor";
    private const string Wall = "wall";
    private const string Pickup = "pickup";
    private const string Spike = "spike";
    private const string Abyss = "abyss";
    private const string Pad = "pad";
    private const string FastZone = "fast";
    private const string Crate = "crate";

    /// <summary>
    /// The test framework creates a new instance of the class for each case, so boxes from one
    /// layout do not remain in the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Boxes are separated by semicolons. In "-20,-1,20.7,1,floor" the top is at y = 0 and the
    /// right edge at x = 0.7, just ahead of the hero, so it must jump; a width of 23 puts the edge
    /// at 3, too far to matter yet. A wall at 2.4 is likewise out of reach at 5 m/s, but a fast
    /// zone before it brings it within reach.
    /// </summary>
    public static TheoryData<string, string, PilotMove> GroundCases() => new()
    {
        { "flat floor", "-20,-1,40,1,floor", PilotMove.None },
        { "floor ends under the next stride", "-20,-1,20.7,1,floor", PilotMove.Jump },
        { "floor ends further on", "-20,-1,23,1,floor", PilotMove.None },
        { "a step down stays floor", "-20,-1,20.5,1,floor;0.5,-2,10,1,floor", PilotMove.None },
        { "wall ahead", "-20,-1,40,1,floor;1.2,0,1,3,wall", PilotMove.Jump },
        { "wall far ahead", "-20,-1,40,1,floor;4,0,1,3,wall", PilotMove.None },
        { "knee-high step", "-20,-1,40,1,floor;1.2,0,2,0.4,wall", PilotMove.Jump },
        { "beam at head height", "-20,-1,40,1,floor;1.2,0.9,2,1,wall", PilotMove.Slide },
        { "pickup at body height", "-20,-1,40,1,floor;1.2,0.2,0.5,0.5,pickup", PilotMove.None },
        { "deadly spike on the floor", "-20,-1,40,1,floor;1.2,0,0.5,0.5,spike", PilotMove.Jump },
        { "deadly floor under the next stride", "-20,-1,40,1,floor;0.5,-0.5,5,0.5,abyss", PilotMove.Jump },
        { "a box that bursts on touch", "-20,-1,40,1,floor;1.2,0,1,1,crate", PilotMove.None },
        { "a jump pad before a gap", "-20,-1,20.7,1,floor;0.3,0,0.6,0.2,pad", PilotMove.None },
        { "a jump pad before a wall", "-20,-1,40,1,floor;0.6,0,0.5,0.2,pad;1.2,0,1,3,wall", PilotMove.None },
        { "a jump pad beyond a wall", "-20,-1,40,1,floor;1.2,0,1,3,wall;3,0,0.5,0.2,pad", PilotMove.Jump },
        { "a wall beyond reach at this speed", "-20,-1,40,1,floor;2.4,0,1,3,wall", PilotMove.None },
        { "the same wall behind a fast zone", "-20,-1,40,1,floor;0.5,0,0.5,2,fast;2.4,0,1,3,wall", PilotMove.Jump },
    };

    /// <summary>Boxes that move between two looks a frame apart: (x, y, width, height, kind, velocity x, velocity y).</summary>
    public static TheoryData<string, string, PilotMove> MovingCases() => new()
    {
        { "a shot flying at the legs", "3,0.3,0.4,0.4,spike,-6,0", PilotMove.Jump },
        { "the same shot standing still", "3,0.3,0.4,0.4,spike,0,0", PilotMove.None },
        { "a shot flying away as fast", "1.5,0.3,0.4,0.4,spike,6,0", PilotMove.None },
        { "a shot flying at the head", "3,1.1,0.4,0.3,spike,-6,0", PilotMove.Slide },
        { "a wagon rolling at the hero", "3.5,0,2,1.2,wall,-5,0", PilotMove.Jump },
        { "a box falling past in front", "1.2,3,1,1,spike,0,-3", PilotMove.None },
        { "a step carrying the hero up", "-0.6,-0.6,1.4,0.6,floor,0,2", PilotMove.None },
    };

    [Theory]
    [MemberData(nameof(MovingCases))]
    public void Moving_things_are_met_where_they_will_be(string situation, string mover, PilotMove expected)
    {
        Build("-20,-1,40,1,floor");
        var parts = mover.Split(',');
        // The first five fields form an ordinary box description; the last two are its velocity.
        var thing = Build(string.Join(',', parts[..5])).Transform;
        var velocity = new Vector3(Number(parts[5]), Number(parts[6]), 0f);
        var pilot = new LookAheadPilot();
        var world = PhysicsWorld2D.For(host.Runtime);
        var frame = 1f / 60f;
        var hero = Hero(onGround: true);

        // The answer is ignored. This look gives the pilot the position at the start, without
        // which the second look could show no movement.
        pilot.Decide(world, hero, null);
        // A shot at -6 m/s moves 0.1 m in this frame. With the hero running at 5 m/s the gap
        // closes at 11 m/s, so it calls for a jump where the same shot at rest does not. One
        // flying away at 6 m/s is not caught.
        thing.Position += velocity * frame;
        // Time has to advance by the same frame as the box, or the speed worked out from the two
        // looks would be wrong.
        var move = pilot.Decide(world, hero with { Time = frame }, null);

        Assert.True(expected == move, $"{situation}: expected {expected}, the pilot chose {move}");
    }

    [Theory]
    [MemberData(nameof(GroundCases))]
    public void On_the_ground_the_pilot_answers_what_lies_ahead(string situation, string layout, PilotMove expected)
    {
        Build(layout);

        // A new pilot and a single look: nothing has been seen before, so the boxes count as
        // standing still.
        var move = new LookAheadPilot().Decide(PhysicsWorld2D.For(host.Runtime), Hero(onGround: true), null);

        Assert.True(expected == move, $"{situation}: expected {expected}, the pilot chose {move}");
    }

    [Fact]
    public void A_sliding_hero_is_not_told_to_slide_again()
    {
        // The same beam makes a standing hero slide in the ground cases; here the slide is already
        // under way, so the answer is none.
        Build("-20,-1,40,1,floor;1.2,0.9,2,1,wall");

        var move = new LookAheadPilot().Decide(PhysicsWorld2D.For(host.Runtime), Hero(onGround: true, sliding: true), null);

        Assert.Equal(PilotMove.None, move);
    }

    [Theory]
    [InlineData("falling over a gap", "-20,-1,19,1,floor", -2f, 1, PilotMove.Jump)]
    [InlineData("falling over an abyss", "-20,-1,19,1,floor;-5,-8,20,1,abyss", -2f, 1, PilotMove.Jump)]
    [InlineData("falling onto floor", "-20,-1,40,1,floor", -2f, 1, PilotMove.None)]
    [InlineData("falling onto the top of a crate", "-20,-1,40,1,floor;0.3,-1,3,2.8,floor", -2f, 1, PilotMove.None)]
    [InlineData("falling onto the near edge of a crate", "-20,-1,40,1,floor;0.8,-1,3,2.8,floor", -2f, 1, PilotMove.Jump)]
    [InlineData("still rising over a gap", "-20,-1,19,1,floor", 2f, 1, PilotMove.None)]
    [InlineData("no jump left", "-20,-1,19,1,floor", -2f, 0, PilotMove.None)]
    public void In_the_air_the_second_jump_is_kept_for_a_fall_with_nothing_safe_below(string situation, string layout, float verticalSpeed, int jumpsLeft, PilotMove expected)
    {
        Build(layout);

        // A centre at 2.75 puts the feet at y = 2. The first floor in the gap cases ends at x =
        // -1, behind the hero. The crate tops lie at -1 + 2.8 = 1.8, just under the feet: starting
        // at x = 0.3 the crate catches the fall, while at 0.8 the hero would meet its edge and
        // must jump. Rising, or having no jump left, gives none.
        var hero = Hero(onGround: false) with { Centre = new Vector2(0f, 2.75f), Velocity = new Vector2(0f, verticalSpeed), JumpsLeft = jumpsLeft };
        var move = new LookAheadPilot().Decide(PhysicsWorld2D.For(host.Runtime), hero, null);

        Assert.True(expected == move, $"{situation}: expected {expected}, the pilot chose {move}");
    }

    [Theory]
    [InlineData(false, PilotMove.Jump)]
    [InlineData(true, PilotMove.None)]
    public void Over_a_gap_the_second_jump_waits_for_a_shot_crossing_its_arc(bool shot, PilotMove expected)
    {
        Build("-20,-1,19,1,floor");
        // Without the shot this is the plain fall over a gap, which calls for a jump at once. It
        // shows that the shot alone causes the wait.
        var fireball = shot ? Build("1.5,3.5,0.4,0.4,spike").Transform : null;
        var pilot = new LookAheadPilot();
        var world = PhysicsWorld2D.For(host.Runtime);
        var frame = 1f / 60f;
        var hero = Hero(onGround: false) with { Centre = new Vector2(0f, 2.75f), Velocity = new Vector2(0f, -2f), JumpsLeft = 1 };

        pilot.Decide(world, hero, null);
        if (fireball is not null)
        {
            // Moves the shot up as if at 3.4 m/s, about 0.057 m in the frame, so that the pilot
            // sees it heading across the path of a jump.
            fireball.Position += new Vector3(0f, 3.4f * frame, 0f);
        }

        var move = pilot.Decide(world, hero with { Time = frame }, null);

        Assert.Equal(expected, move);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A centre at 0.75 with a half height of 0.75 puts the feet at y = 0. Two jumps are left by
    /// default; the airborne cases override centre, velocity and jumps.
    /// </summary>
    private static HeroView Hero(bool onGround, bool sliding = false) =>
        new(new Vector2(0f, 0.75f), new Vector2(0.4f, 0.75f), Vector2.Zero, 5f, onGround, 2, sliding);

    /// <summary>
    /// The invariant culture keeps "0.5" readable on machines whose decimal sign is a comma.
    /// </summary>
    private static float Number(string text) => float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Lays out the boxes; returns the last one.</summary>
    private GameObject Build(string layout)
    {
        // The GameObject constructor takes no host, so this test's runtime must be the current one
        // before objects are made.
        host.Runtime.MakeCurrent();
        GameObject? last = null;
        foreach (var box in layout.Split(';'))
        {
            var parts = box.Split(',');
            var (x, y, width, height) = (Number(parts[0]), Number(parts[1]), Number(parts[2]), Number(parts[3]));
            var kind = parts[4];
            var go = last = new GameObject(kind);
            // Layouts give the bottom-left corner, but the transform marks the middle of the box:
            // "-20,-1,40,1" is centred at (0, -0.5).
            go.Transform.Position = new Vector3(x + (width / 2f), y + (height / 2f), 0f);
            var collider = go.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(width, height);
            // Floors, walls and crates are solid; the other kinds are triggers that the hero
            // passes through.
            collider.IsTrigger = kind is Pickup or Spike or Abyss or Pad or FastZone;
            // Tags mark the two deadly kinds. Pads, fast zones and crates keep the default tag and
            // are told apart by the component added below.
            go.Tag = kind switch
            {
                Spike => LookAheadPilot.DeadlyObstacleTag,
                Abyss => LookAheadPilot.DeadlyAbyssTag,
                _ => go.Tag,
            };
            switch (kind)
            {
                case Pad:
                    go.AddComponent<Characters.BlueJump.BlueJump>();
                    break;
                case FastZone:
                    // The force is set here rather than left at the component's default, so the
                    // fast-zone case rests on a known value.
                    go.AddComponent<Characters.PinkRun.PinkRun>().xForce = 14f;
                    break;
                case Crate:
                    go.AddComponent<Objects.WoodBox.BoxContainer>();
                    break;
            }
        }

        // Not null, because Split returns at least one piece and so the loop has created a box.
        return last!;
    }
}
