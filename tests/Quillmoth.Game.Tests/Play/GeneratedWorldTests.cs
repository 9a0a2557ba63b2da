/*
 * Checks what the obstacle generator, the background sliders and the object pool build for each
 * round. Each test opens its own scene with the round under test and steps a few frames so that
 * the world is laid out before anything is read. Some tests inspect that opening layout, one lets
 * the hero run over it, and the last sweeps the generator through four minutes of world without a
 * hero. The pool ties them together: copies are made ahead of the run, and the sweep must get by
 * with those.
 */
using System.Numerics;
using Game;
using Game.Background;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;
using Player;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Play;

/// <summary>A run on the generated world of each round: its opening, its parallax, its groups and its pool.</summary>
public sealed class GeneratedWorldTests
{
    /// <summary>
    /// Each row holds the round's name, the number of background sliders expected, and whether its
    /// opening group contains a player start point.
    /// </summary>
    public static TheoryData<string, int, bool> Rounds() => new()
    {
        { "round_1", 4, true },
        { "round_wild_west", 4, true },
        { "round_2", 0, false },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_run_starts_on_the_rounds_opening_group_with_its_parallax_rigs_behind(string round, int rigs, bool startPoint)
    {
        using var scene = new RoundScene(round);
        scene.Host.Step(3);
        var generator = scene.Host.Get<ObstacleGenerator>("ObstacleGenerator");

        Assert.Equal(round, generator.currentLevel!.GetLevelName());
        Assert.NotEmpty(generator.respawnedObjects);
        if (startPoint)
        {
            var start = Assert.Single(generator.GetRespawnedObject<PlayerStartPoint>());
            Assert.Equal(start.go.Transform.Position.X, scene.Host.Find("Player")!.Transform.Position.X, 3);
        }

        var sliders = scene.Host.Get<MultiGameBackgroundContainer>("Backgrounds").sliders;
        Assert.Equal(rigs, sliders.Count);
        foreach (var slider in sliders)
        {
            Assert.False(slider.disabled, slider.backgroundSliderName);
            var pieces = slider.randBackgrounds.Select(p => p.go.GetComponent<MultiBackgroundContainer>()!).ToList();
            Assert.NotEmpty(pieces);
            // The last piece has to reach the trigger that calls for a new background, otherwise
            // the view would show an empty stretch behind the world.
            Assert.True(pieces[^1].GetEndPointX() >= slider.newBackgroundTrigger!.Transform.Position.X, $"{slider.backgroundSliderName} stops short of the view");
            for (var i = 1; i < pieces.Count; i++)
            {
                // Each piece must start where the one before it ends, to three decimals, so the
                // strip has neither gaps nor overlaps.
                Assert.Equal(pieces[i - 1].GetEndPointX(), pieces[i].GetStartCollider().Transform.Position.X, 3);
            }
        }
    }

    [Theory]
    [InlineData("round_1", "#1B2A22FF")]
    [InlineData("round_wild_west", "#2A140CFF")]
    public void What_shows_through_a_gap_is_coloured_by_the_round(string round, string bottom)
    {
        using var scene = new RoundScene(round);
        scene.Host.Step(2);

        Assert.Equal(Quillmoth.Engine.Rendering.Color.FromHex(bottom), scene.Host.Get<Quillmoth.Engine.Rendering.RectRenderer>("Abyss").Color);
    }

    [Theory]
    [InlineData("round_1")]
    [InlineData("round_wild_west")]
    [InlineData("round_2")]
    public void Every_item_type_of_the_layout_and_of_the_sliders_has_copies_made_before_the_run(string round)
    {
        using var scene = new RoundScene(round);
        scene.Host.Step();
        var level = scene.Host.Get<ObstacleGenerator>("ObstacleGenerator").currentLevel!;
        var pooler = scene.Host.Get<ObjectPooler>("GameObjectPooler");
        // `ToDictionary` throws on a repeated key, so this also requires a single pool group for
        // each item type.
        var started = pooler.objectPoolerGroups.ToDictionary(g => g.ItemTypeName, g => g.pattern.preferredStartAmount);

        // The layout names its items by string while the sliders give types, so the types are
        // turned into full names to match the keys of `started`.
        var used = new[] { "start", "easy", "medium", "hard" }
            .SelectMany(level.GetCachedObjects)
            .SelectMany(g => g.objectList)
            .Select(o => o.objectFullName)
            .Concat(new[] { "bg_1", "bg_2", "bg_3", "bg_4", "frg_1" }.SelectMany(level.GetBackgroundSliderItems).Select(t => t.FullName!))
            .Distinct()
            .ToList();

        // A type without any pool group yields 0 from `GetValueOrDefault`, so it is reported just
        // like a group that starts with no copies.
        var missing = used.Where(type => started.GetValueOrDefault(type) < 1).ToList();
        Assert.True(missing.Count == 0, "no copies before the run for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Running_across_the_joins_of_the_ground_pieces_lands_no_one()
    {
        using var scene = new RoundScene("round_1");
        scene.Host.Step(3);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        var movement = scene.Host.Get<Movement>("Player");
        // The first landing has to be over before the handler below is attached, or it would be
        // counted as one caused by a join.
        Assert.True(scene.Host.StepUntil(() => movement.onTheGround && !movement.jumpProcess, 3f));
        var hub = scene.Host.Get<GameEvents>("GameEvents");
        var landings = 0;
        var left = 0;
        hub.on_Player_OnTheGround_Start += _ => landings++;
        var from = movement.GetPosition().X;

        // The opening lays its ground from several pieces; the hero runs over their joins.
        for (var i = 0; i < 150; i++)
        {
            scene.Host.Step();
            left += movement.onTheGround ? 0 : 1;
        }

        // Shows that the hero really ran: 150 frames at sixty a second and five units a second
        // make 12.5 units. A hero stuck in place would pass the two checks below without crossing
        // a join.
        Assert.True(movement.GetPosition().X - from > 10f);
        Assert.Equal(0, left);
        Assert.Equal(0, landings);
    }

    [Theory]
    [InlineData("round_1")]
    [InlineData("round_wild_west")]
    public void Groups_of_every_difficulty_keep_coming_from_the_pool_without_a_new_copy(string round)
    {
        using var scene = new RoundScene(round);
        scene.Host.Step(3);
        var generator = scene.Host.Get<ObstacleGenerator>("ObstacleGenerator");
        var pooler = scene.Host.Get<ObjectPooler>("GameObjectPooler");
        var level = generator.currentLevel!;

        // The hero stays out of it; the look-ahead trigger and the release line leave the camera and sweep
        // the world at top speed.
        scene.Host.Find("Player")!.SetActive(false);
        // With the hero switched off, the state is set directly instead of by a tap.
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);
        var trigger = generator.respawnNewobjectTrigger!.Transform;
        var release = generator.releasePoint!.Transform;
        // Once detached, the two points no longer move with the camera, and the positions set in
        // the loop are their only source of movement.
        trigger.SetParent(null);
        release.SetParent(null);
        var difficulty = DifficultyLevel.easy;
        // The lambda captures the variable itself, so each new value assigned in the loop reaches
        // the generator without setting the source again.
        generator.difficultySource = () => difficulty;
        // Keys are compared by identity, so two items with equal contents in different groups stay
        // separate. The lookup in the loop works because the generator queues the same item
        // objects that the level has cached.
        var owner = new Dictionary<OptimizerObject, string>(ReferenceEqualityComparer.Instance);
        foreach (var group in level.GetCachedObjects("easy").Concat(level.GetCachedObjects("medium")).Concat(level.GetCachedObjects("hard")))
        {
            foreach (var item in group.objectList)
            {
                owner[item] = group.templateName;
            }
        }

        var seen = new HashSet<string>();
        // 60 * 240 is 14400 frames, four minutes at sixty a second.
        for (var frame = 0; frame < 60 * 240; frame++)
        {
            var x = -5f + (frame * global::Game.DevTools.PoolUsage.TopSpeed / 60f);
            trigger.Position = new Vector3(x + 22f, 0f, 0f);
            release.Position = new Vector3(x - 22f, 0f, 0f);
            // Integer division gives each difficulty 4800 frames: frames 0 to 4799 give value 0,
            // 4800 to 9599 value 1, and 9600 to 14399 value 2.
            difficulty = (DifficultyLevel)(frame / (60 * 80));
            scene.Host.Step();
            foreach (var pending in generator.objectToDisplay)
            {
                if (owner.TryGetValue(pending.objectToDisplay, out var name))
                {
                    seen.Add(name);
                }
            }
        }

        Assert.True(seen.Count >= 20, $"only {seen.Count} different groups came: {string.Join(", ", seen)}");
        // Only feeds the failure message, by naming the groups that outgrew their start amount;
        // the verdict rests on `grownCopies`.
        var grown = pooler.objectPoolerGroups.Where(g => g.GetItemsCount() > g.pattern.preferredStartAmount).Select(g => $"{g.ItemTypeName} {g.pattern.preferredStartAmount} -> {g.GetItemsCount()}");
        Assert.True(pooler.grownCopies == 0, "copies made during play: " + string.Join(", ", grown));
    }
}
