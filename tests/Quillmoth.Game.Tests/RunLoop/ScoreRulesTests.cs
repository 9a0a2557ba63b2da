/*
 * Checks how points, crystals, the clock, speed-ups, pickups and bonus texts behave when real
 * components run in a headless ScoreScene. Tests act through Hub events, by writing the points
 * directly, or by sending trigger messages to objects made by hand; then they step frames and read
 * the results. Most effects appear only after a step, so the order of set-up, step and check
 * matters. Components that check or choose something as they come up are filled in while their
 * object is switched off.
 */
using Common;
using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using UI;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.RunLoop;

public sealed class ScoreRulesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so each one gets
    /// a newly built scene.
    /// </summary>
    private readonly ScoreScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Points_grow_only_while_playing_but_every_crystal_is_counted()
    {
        // The state is not Playing yet, so 2.5 seconds must bring no points. The crystal that
        // follows is counted but is worth nothing.
        scene.Host.StepSeconds(2.5f);
        Assert.Equal(0, scene.Points.GetCollectedPoints());

        scene.Hub.Send_PlayerCollectCrystal();
        Assert.Equal(1, scene.Crystals.GetCollectedCrystals());
        Assert.Equal(0, scene.Points.GetCollectedPoints());

        scene.SetState(States.Playing);
        scene.Host.StepSeconds(3f);
        var timed = scene.Points.GetCollectedPoints();
        // Together the two checks admit only 100 and 150, so it does not matter whether the last
        // timed award still falls inside the 3 seconds.
        Assert.InRange(timed, 100, 150);
        Assert.Equal(0, timed % 50);

        scene.Hub.Send_PlayerCollectCrystal();
        // While playing, a crystal brings 45 points on top of the timed ones.
        Assert.Equal(timed + 45, scene.Points.GetCollectedPoints());
        Assert.Equal(2, scene.Crystals.GetCollectedCrystals());

        scene.SetState(States.FrozenGame);
        // One frame lets the freeze take hold before the points and the clock are read as the
        // baseline for the next 4 seconds.
        scene.Host.Step();
        var frozenAt = scene.Points.GetCollectedPoints();
        var clock = scene.Time.GetStopwatch().ElapsedSeconds;
        scene.Host.StepSeconds(4f);
        scene.Hub.Send_PlayerCollectCrystal();
        Assert.Equal(frozenAt, scene.Points.GetCollectedPoints());
        Assert.Equal(3, scene.Crystals.GetCollectedCrystals());
        Assert.Equal(clock, scene.Time.GetStopwatch().ElapsedSeconds, 6);
    }

    [Fact]
    public void The_live_score_is_one_shared_record_and_banking_adds_the_crystals_and_best_results()
    {
        // Fetched before anything is scored. The later Assert.Same shows that the score is updated
        // in place, so whoever holds this reference sees the current values.
        var record = scene.Score.GetGameScore();
        scene.SetState(States.Playing);
        scene.Hub.Send_PlayerCollectCrystal();
        scene.Hub.Send_PlayerCollectCrystal();
        scene.Host.StepSeconds(2f);
        // A further frame lets the record catch up with the points, whichever of the two
        // components is updated first.
        scene.Host.Step();

        Assert.Same(record, scene.Score.actualGameScore);
        Assert.Equal(2, record.GetBlueCrystalsScore());
        Assert.Equal(scene.Points.GetCollectedPoints(), record.GetPointsScore());
        Assert.InRange(record.GetTotalSeconds(), 1.9, 2.1);

        // Banking adds the run's crystals to the balance, 10 + 2 = 12. The round has to be
        // selected before saving, because the points are stored under its name.
        scene.States.SetCrystalsBalance(10);
        scene.States.SetSelectedRound("round_1");
        scene.Score.SavePlayerScore();
        Assert.Equal(12, scene.States.GetCrystalasBalance());
        Assert.Equal(record.GetPointsScore(), scene.States.GetRoundPoints("round_1"));
    }

    [Fact]
    public void Difficulty_follows_the_ratio_and_each_rise_is_reported_once()
    {
        scene.SetState(States.Playing);
        scene.Host.Step();
        Assert.Equal(DifficultyLevel.easy, scene.Score.GetLevelDifficulty());

        // The level has 1000 points per star, so the ratio is points / 1000: medium starts at
        // exactly 1 and hard at exactly 2. Thus 999 is still easy and 1500 still medium. The fall
        // to 10 returns to easy, and 2500 then jumps over medium.
        foreach (var (points, difficulty) in new[] { (999, DifficultyLevel.easy), (1000, DifficultyLevel.medium), (1500, DifficultyLevel.medium), (2000, DifficultyLevel.hard), (10, DifficultyLevel.easy), (2500, DifficultyLevel.hard) })
        {
            scene.Points.points = points;
            scene.Host.Step();
            Assert.Equal(difficulty, scene.Score.GetLevelDifficulty());
            Assert.Equal(points / 1000f, scene.Score.GetActualPoinstRatio(), 2);
        }

        // Reports come at 1000, 2000 and 2500. Staying at medium with 1500 and falling back to
        // easy with 10 add none, and the jump from easy to hard reports hard alone.
        Assert.Equal(new[] { "difficulty medium", "difficulty hard", "difficulty hard" }, scene.Analytics.Calls);
    }

    /// <summary>
    /// From an hour on only the minutes within the hour show: 61 minutes 5 seconds gives 01:05, and
    /// 125 minutes gives 125 - 120 = 05:00.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "00:00")]
    [InlineData(3, 7, "03:07")]
    [InlineData(59, 59, "59:59")]
    [InlineData(61, 5, "01:05")]
    [InlineData(125, 0, "05:00")]
    public void The_clock_shows_minutes_and_seconds_and_the_minutes_wrap_after_59(int minutes, int seconds, string shown)
    {
        // The extra 400 ms must not show, so 59:59 stays 59:59.
        var elapsed = TimeSpan.FromMinutes(minutes) + TimeSpan.FromSeconds(seconds) + TimeSpan.FromMilliseconds(400);
        Assert.Equal(shown, TimeStats.TimeText(elapsed));

        var text = new GameObject("Clock").AddComponent<NumberText>();
        // Minutes and Seconds of a TimeSpan are parts from 0 to 59, not totals, so for 61 minutes
        // SetClock receives 1 and has nothing to wrap.
        text.SetClock(elapsed.Minutes, elapsed.Seconds);
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void The_points_text_shows_the_points_every_frame()
    {
        var text = new GameObject("PointsText").AddComponent<NumberText>();
        scene.Points.pointsText = text;
        scene.SetState(States.Playing);
        scene.Host.StepSeconds(1.2f);
        // Formatted with the invariant culture, so the expected text does not depend on the
        // machine's settings.
        Assert.Equal(scene.Points.GetCollectedPoints().ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
    }

    [Fact]
    public void A_brick_is_banked_at_once_and_a_game_score_reads_as_crystals_points_seconds()
    {
        // Neither Playing nor SavePlayerScore is needed here: two bricks raise the stored balance
        // from 4 to 6 straight from the events.
        scene.States.SetBricksBalance(4);
        scene.Hub.Send_PlayerCollectBrick();
        scene.Hub.Send_PlayerCollectBrick();
        Assert.Equal(6, scene.States.GetBrickBalance());

        Assert.Equal("3:150:12.5", new GameScore(3, 150, 12.5).GetStringRepresentation());
    }
}

public sealed class SpeedUpTests : IDisposable
{
    /// <summary>
    /// The callback puts a hero with Movement and SpeedUP into the scene before it is loaded.
    /// Passing threshold number i selects speed number i + 1, so going over 100 gives 6, not 5.
    /// </summary>
    private readonly ScoreScene scene = new(extra: s =>
    {
        var player = s.Root("Player");
        SceneBuilder.Add<Movement>(player);
        var speedUp = SceneBuilder.Add<SpeedUP>(player);
        speedUp.pointsRoof = new List<int> { 100, 300 };
        speedUp.pointsRoofSpeed = new List<float> { 5f, 6f, 7f };
    });

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Passing_a_threshold_sets_the_next_speed_one_threshold_a_frame_and_the_last_changes_nothing()
    {
        var movement = scene.Host.Get<Movement>("Player");
        var speedUp = scene.Host.Get<SpeedUP>("Player");
        movement.SetMaxSpeed(4f);
        movement.SetAcceleration(1.2f);

        // Exactly 100 does not pass the threshold of 100: the index, the speed and the
        // acceleration all stay as they were.
        scene.Points.points = 100;
        scene.Host.Step();
        Assert.Equal((0, 4f, 1.2f), (speedUp.actualPointsRoof, movement.GetMaxSpeed(), movement.GetAcceleration()));

        // 500 lies above both 100 and 300, yet one frame passes only the first. The index becomes
        // 1, the speed becomes entry 1 of the list, 6, and the acceleration goes from 1.2 to 0.2.
        scene.Points.points = 500;
        scene.Host.Step();
        Assert.Equal((1, 6f, 0.2f), (speedUp.actualPointsRoof, movement.GetMaxSpeed(), movement.GetAcceleration()));

        // 6.5 is in neither list, so any write to the speed would show. The next frame passes 300
        // and moves the index to 2, but leaves the speed alone.
        movement.SetMaxSpeed(6.5f);
        scene.Host.Step();
        Assert.Equal((2, 6.5f), (speedUp.actualPointsRoof, movement.GetMaxSpeed()));

        // The index now equals the number of thresholds, so no score, however high, finds another
        // one to pass.
        scene.Points.points = 100000;
        scene.Host.Step(3);
        Assert.Equal((2, 6.5f), (speedUp.actualPointsRoof, movement.GetMaxSpeed()));
    }

    [Fact]
    public void Fewer_speeds_than_thresholds_is_refused_when_the_component_comes_up()
    {
        var holder = new GameObject("Broken");
        // Switched off while the lists are filled, because the check runs when the component comes
        // up and must see both of them.
        holder.SetActive(false);
        var speedUp = holder.AddComponent<SpeedUP>();
        speedUp.pointsRoof = new List<int> { 1, 2 };
        speedUp.pointsRoofSpeed = new List<float> { 5f };

        holder.SetActive(true);

        // The refusal is read from the log as an error entry; SetActive itself does not throw to
        // its caller.
        Assert.Contains(scene.Host.Runtime.Log.Tail, e => e.Level == Quillmoth.Engine.Diagnostics.LogLevel.Error
            && e.Text.Contains("2 point thresholds need at least as many speeds, found 1", StringComparison.Ordinal));
    }
}

public sealed class PickupTests : IDisposable
{
    private readonly ScoreScene scene;

    public PickupTests()
    {
        // Red differs from the default blue of FixedLevel, so a red crystal proves that the colour
        // came from the level.
        scene = new ScoreScene(new FixedLevel { CrystalColor = CrystalStyleColor.Red });
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Returns the crystal still switched off, with its styles already listed, so that it can
    /// choose one when the caller switches it on. Without a red style the third item is the blue
    /// one again.
    /// </summary>
    private static (Crystal Crystal, CrystalStyle Blue, CrystalStyle Red) MakeCrystal(bool withRed = true)
    {
        var root = new GameObject("Crystal");
        root.SetActive(false);
        var crystal = root.AddComponent<Crystal>();
        // Each style sits on its own child of the crystal, with the gem one level further down. A
        // style can thus be hidden as a whole, while taking the crystal hides only the gem.
        CrystalStyle Style(string name, CrystalStyleColor color)
        {
            var holder = new GameObject(name);
            holder.Transform.SetParent(root.Transform);
            var style = holder.AddComponent<CrystalStyle>();
            style.colorStyle = color;
            style.crystalObject = new GameObject(name + " gem");
            style.crystalObject.Transform.SetParent(holder.Transform);
            crystal.crystalStyles.Add(style);
            return style;
        }

        var blue = Style("Blue", CrystalStyleColor.Blue);
        var red = withRed ? Style("Red", CrystalStyleColor.Red) : blue;
        return (crystal, blue, red);
    }

    [Fact]
    public void A_crystal_wears_the_level_colour_and_shows_itself_taken_by_the_hero_or_the_magnet()
    {
        var (crystal, blue, red) = MakeCrystal();
        crystal.GameObject.SetActive(true);
        scene.Host.Step();

        Assert.Same(red, crystal.selectedCrystalStyle);
        Assert.False(blue.GameObject.ActiveSelf);
        Assert.True(red.crystalObject!.ActiveSelf);

        foreach (var (tag, taken) in new[] { ("Untagged", false), ("Magnet", true) })
        {
            // Brings the gem back before each touch, so one case does not influence the next.
            crystal.OnObjectPoolingReset();
            var toucher = new GameObject("toucher") { Tag = tag }.AddComponent<BoxCollider2D>();
            // SendMessage calls the handler by name with the collider as its argument, so the
            // touch needs neither a physics step nor overlapping shapes.
            crystal.SendMessage("OnTriggerEnter", toucher);
            Assert.Equal(!taken, red.crystalObject.ActiveSelf);
        }

        // The crystal's own trigger changes only its look. Counting is the work of
        // CollectableCrystals, which this scene does not have.
        Assert.Equal(0, scene.Crystals.GetCollectedCrystals());
    }

    [Fact]
    public void A_crystal_without_a_style_of_the_level_colour_fails_with_the_colour_named()
    {
        var (crystal, _, _) = MakeCrystal(withRed: false);
        // Called directly on a crystal that was never switched on, so the exception reaches the
        // test instead of arising inside a frame.
        var error = Assert.Throws<InvalidOperationException>(() => crystal.SelectStyle(CrystalStyleColor.Red));
        Assert.Equal("Cannot find crystal color: Red", error.Message);
    }

    [Fact]
    public void The_developer_switches_show_or_hide_the_crystal_picture_and_glitter_on_reset()
    {
        var settings = new GameObject("GlobalContainer").AddComponent<GlobalContainer>();
        var (crystal, _, red) = MakeCrystal();
        red.crystalMesh = new GameObject("Mesh");
        red.crystalParticle = new GameObject("Glitter");
        // Only the picture is switched here. The glitter setting has not been written yet and must
        // read as on. Both settings take effect at the reset, not when they are set.
        settings.SetBoolSettings(CrystalStyle.CrystalImageSetting, false);
        red.OnObjectPoolingReset();
        Assert.False(red.crystalMesh.ActiveSelf);
        Assert.True(red.crystalParticle.ActiveSelf);

        settings.SetBoolSettings(CrystalStyle.CrystalImageSetting, true);
        settings.SetBoolSettings(CrystalStyle.CrystalParticleSetting, false);
        red.OnObjectPoolingReset();
        Assert.True(red.crystalMesh.ActiveSelf);
        Assert.False(red.crystalParticle.ActiveSelf);
        Assert.NotNull(crystal);
    }

    [Fact]
    public void A_crystal_whose_collider_stays_on_is_counted_once_per_placement()
    {
        var (crystal, _, _) = MakeCrystal();
        crystal.GameObject.Tag = "BlueCrystal";
        var collider = crystal.GameObject.AddComponent<BoxCollider2D>();
        crystal.GameObject.SetActive(true);
        var collector = new GameObject("Hero") { Tag = "Player" }.AddComponent<CollectableCrystals>();
        scene.Host.Step();

        // Two contacts within one placement count once, although the collider stays enabled. The
        // pooling reset starts a new placement, so the next contact raises the count to 2.
        collector.SendMessage("OnTriggerEnter", collider);
        collector.SendMessage("OnTriggerEnter", collider);
        Assert.Equal(1, scene.Crystals.GetCollectedCrystals());

        crystal.OnObjectPoolingReset();
        collector.SendMessage("OnTriggerEnter", collider);
        Assert.Equal(2, scene.Crystals.GetCollectedCrystals());
    }

    /// <summary>
    /// Each row lists the touches in order and the bricks expected in the bank. The first touch by
    /// the hero or the magnet takes the brick, and a later one by the other must not bank it again.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Player" }, 1)]
    [InlineData(new[] { "Magnet" }, 1)]
    [InlineData(new[] { "Magnet", "Player" }, 1)]
    [InlineData(new[] { "Player", "Magnet" }, 1)]
    [InlineData(new[] { "Untagged" }, 0)]
    public void Every_brick_that_reaches_the_hero_is_banked_once(string[] touches, int banked)
    {
        var hero = new GameObject("Hero") { Tag = "Player" };
        var heroCollider = hero.AddComponent<BoxCollider2D>();
        var collector = hero.AddComponent<CollectableBricks>();
        var magnet = new GameObject("Magnet") { Tag = "Magnet" }.AddComponent<BoxCollider2D>();
        var stranger = new GameObject("Stranger").AddComponent<BoxCollider2D>();
        var brick = new GameObject("Brick") { Tag = "Brick" };
        var brickCollider = brick.AddComponent<BoxCollider2D>();
        var pickup = brick.AddComponent<BrickObject>();
        // Starting from 0 lets the final balance be compared directly with the expected number.
        scene.States.SetBricksBalance(0);

        foreach (var touch in touches)
        {
            switch (touch)
            {
                case "Player":
                    // A contact with the hero is told to both sides, first to the brick and then
                    // to the hero's collector. The two handlers together must bank a single brick.
                    pickup.SendMessage("OnTriggerEnter", heroCollider);
                    collector.SendMessage("OnTriggerEnter", brickCollider);
                    break;
                case "Magnet":
                    pickup.SendMessage("OnTriggerEnter", magnet);
                    break;
                default:
                    pickup.SendMessage("OnTriggerEnter", stranger);
                    break;
            }
        }

        Assert.Equal(banked, scene.States.GetBrickBalance());
        // A banked brick switches its object off, while one touched only by the stranger stays in
        // place.
        Assert.Equal(banked == 0, brick.ActiveSelf);
    }
}

public sealed class BonusTextTests : IDisposable
{
    private readonly ScoreScene scene = new(extra: s =>
    {
        var info = s.Root("BonusInfoText");
        var bonus = SceneBuilder.Add<BonusInfo>(info);
        var bricks = SceneBuilder.Child(info, "ExtraBricks");
        var animation = SceneBuilder.Add<BonusTextAnimation>(bricks);
        animation.text = SceneBuilder.Add<Quillmoth.Engine.UI.UIText>(bricks);
        // The text grows by 4 per frame from size 1 up to 20, and the whole show lasts 1 second.
        animation.maxSize = 20;
        animation.maxSizeJump = 4;
        animation.animationLength = 1f;
        bonus.extraBricks = animation;
    });

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_taken_brick_plays_the_extra_bricks_text_which_swells_to_its_size_and_goes()
    {
        var bricks = scene.Host.Get<BonusInfo>("BonusInfoText").extraBricks!;
        Assert.False(bricks.GameObject.ActiveSelf);
        var brick = new GameObject("Brick") { Tag = "Brick" };
        var pickup = brick.AddComponent<BrickObject>();
        var hero = new GameObject("Hero") { Tag = "Player" }.AddComponent<BoxCollider2D>();

        pickup.SendMessage("OnTriggerEnter", hero);
        Assert.True(bricks.GameObject.ActiveSelf);
        scene.Host.Step(2);
        // Two frames give 1 + 4 + 4 = 9.
        Assert.Equal(9f, bricks.text!.FontSize);
        scene.Host.Step(10);
        // The sizes go on 13, 17 and then 20 rather than 21, so ten more frames leave the text at
        // its limit.
        Assert.Equal(20f, bricks.text.FontSize);
        scene.Host.StepSeconds(1f);
        Assert.False(bricks.GameObject.ActiveSelf);
        // The size is back at 1 once the text has gone, ready for the next show.
        Assert.Equal(1f, bricks.text.FontSize);
    }

    [Fact]
    public void The_dark_edge_of_an_announcement_swells_and_goes_with_its_text()
    {
        var info = scene.Host.Get<BonusInfo>("BonusInfoText");
        var bricks = info.extraBricks!;
        var edge = new GameObject("Edge").AddComponent<Quillmoth.Engine.UI.UIText>();
        edge.FontSize = 1f;
        bricks.outline.Add(edge);

        info.PlayExtraBricks();
        // Compared in the middle of the growth, where an edge that did not follow its text would
        // have a different size.
        scene.Host.Step(3);
        Assert.Equal(bricks.text!.FontSize, edge.FontSize);
        Assert.True(edge.FontSize > 1f);
        scene.Host.StepSeconds(1.1f);
        Assert.Equal(1f, edge.FontSize);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_second_pickup_while_the_text_shows_leaves_it_to_end_at_the_first_pickups_time(float secondAfter)
    {
        var info = scene.Host.Get<BonusInfo>("BonusInfoText");
        var bricks = info.extraBricks!;

        info.PlayExtraBricks();
        scene.Host.StepSeconds(secondAfter);
        info.PlayExtraBricks();
        // Whatever the row, this brings the time since the first pickup to 0.95 seconds, for
        // example 0.2 + 0.75.
        scene.Host.StepSeconds(0.95f - secondAfter);
        Assert.True(bricks.GameObject.ActiveSelf, "still showing just before the first pickup's end");
        // Full size shows that the growth was not restarted: after a second pickup at 0.9 seconds,
        // a fresh start would have had only 0.05 seconds to grow.
        Assert.Equal(20f, bricks.text!.FontSize);
        // Moves on to 1.05 seconds after the first pickup, just past its end. If the second pickup
        // had prolonged the text, even the earliest one would have kept it until 1.2.
        scene.Host.StepSeconds(0.1f);

        Assert.False(bricks.GameObject.ActiveSelf, "gone at the first pickup's end");
        Assert.Equal(1f, bricks.text.FontSize);

        // Once the text has ended, a pickup gets a full second again: it still shows at 0.95 and
        // is gone at 1.05.
        info.PlayExtraBricks();
        scene.Host.StepSeconds(0.95f);
        Assert.True(bricks.GameObject.ActiveSelf, "a pickup after the end plays the text afresh");
        scene.Host.StepSeconds(0.1f);
        Assert.False(bricks.GameObject.ActiveSelf);
    }
}
