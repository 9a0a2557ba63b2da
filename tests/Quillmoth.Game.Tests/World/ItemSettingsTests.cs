/*
 * Checks the settings records that placed items carry: that they come through the layout encoding,
 * that items accept only their own kind, and that placing an item applies its record. The Records
 * list feeds the encoding test, while the other tests build items with Item, which hangs them
 * under the scene's "Holder". A placement is imitated in two steps, first
 * ObjectPooling_SetCustomSettings and then, for skewers, OnObjectPoolingReset, which builds the
 * row from the record. Each test case has its own host.
 */
using System.Numerics;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Bridges;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Wagons;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Enemis;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Game.Tests.World;

public sealed class ItemSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ItemSettingsTests() => host.AddScenes(new CodeSceneSource().Add("Items", s => s.Root("Holder"))).LoadScene("Items");

    public void Dispose() => host.Dispose();

    private static PoolingItemLocation At(float x, float y) => new() { posX = x, posY = y };

    /// <summary>
    /// One sample for each record type, with values that differ from the defaults, and with nested
    /// locations, a collider path and a record inside a record. A new settings type is tested only
    /// once it is added here.
    /// </summary>
    public static TheoryData<PoolingItemSettings> Records => new()
    {
        new Skewer.SkewerSettings { skewersCount = 3, skewersStartPoint = At(1, 2), shewersHidePointEnabled = true, distanceBetweenSkewers = 0.5f, maxYPos = 1 },
        new Bridge2.Bridge2Settings { breakChainObjectEnabled = true, breakChainNumber = 4, breakChainObjectLocation = At(3, 0) },
        new BridgeWithRails1.BridgeWithRails1Settings { displayStopPoint = true },
        new BridgeWithRails4.BridgeWithRails2Settings { displayRightStopPoint = true },
        new CutBridge1.CutBridge1Settings { cutTriggerLocation = At(2, 1) },
        new PlayerElevator.PlayerElevatorSettings { displayDestroyableExit = true, endPointLocation = At(0, 9) },
        new FrontObjects.Train.Train.TrainSettings
        {
            trainSpeed = 4, isDynamicPointEnabled = true, tracks = At(1, 1),
            tracksCollider = new PoolingItemCollider { paths = { new ObstacleGroupSystem.ObjectPooling.Path { points = { new PathVector(0, 0), new PathVector(5, 1) } } } },
        },
        new Wagons2.Wagons2Settings { isKinematicsWagons = true, dynamicPointLocation = At(6, 0) },
        new UndergroundTransitionEnter.UndergroundTransitionEnterSettings { cameraXStopPoint = At(12, 0) },
        new Spider.MovementSettings { leftMin = -2, rightMax = 3, speed = 1.5f, spiderDirection = Enemies.Movement.Direction.Right, spiderLocation = At(0, 1) },
        new EmptyDestroyableBox.EmptyDestroyableBoxSettings { destroyable = true },
        new GroundSmallLongFadeIn.GroundSmallLongFadeInSettings { fadeInCollider = At(1, 0) },
        new BoardsStack3.BoardsStack3Settings { isPlatformCollider = true },
        new CannonGun.CannonGunSettings { startColliderLocation = At(-8, 0), signLocation = At(-10, 1) },
        new Escalator.EscalatorSettings { direction = "down", stepsCollider = At(0, 5) },
        new FallingBox.FallingBoxSettings { direction = "up", isTriggerEnableMoving = true },
        new FallinBoxFadeIn.FallinBoxFadeInSettings { fallingBoxSettings = new FallingBox.FallingBoxSettings { direction = "down" }, startFadeInTrigger = At(-3, 0) },
        new RollingBalls.RollingBallsSettings { timeDistance = 1.5f, speed = 3, shootOnStart = true, gameType = "normal", ballSpawner = At(2, 6) },
    };

    /// <summary>
    /// The first check demands the exact record type, not merely the base class. The second encodes
    /// the decoded level again and compares bytes, so a value that decoding loses or alters shows
    /// up without the test naming any field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Every_settings_record_survives_the_layout_cache(PoolingItemSettings record)
    {
        var level = new OptimizerObjectLevel();
        var group = new OptimizerObjectGroup();
        group.objectList.Add(new OptimizerObject { objectFullName = "x", itemCustomSettings = record });
        level.objectGroups.Add(group);

        var bytes = Optimizerloader.Encode(level);
        var back = Optimizerloader.Decode(bytes, "test").objectGroups[0].objectList[0].itemCustomSettings;

        Assert.IsType(record.GetType(), back);
        Assert.Equal(bytes, Optimizerloader.Encode(Optimizerloader.Decode(bytes, "test")));
    }

    /// <summary>
    /// The build step runs before the component is added, so the children it makes already exist
    /// when the component arrives.
    /// </summary>
    private T Item<T>(Action<GameObject>? build = null)
        where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(host.Find("Holder")!.Transform, false);
        build?.Invoke(go);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Names stand in for the types so that each case is readable in the test list. A name added
    /// here also needs an arm in both switches below, because the last arm takes whatever is not
    /// matched.
    /// </summary>
    public static TheoryData<string> AdoptingItems => new() { nameof(Skewer), nameof(CutBridge1), nameof(Wagons2), nameof(BridgeWithRails1), nameof(BridgeWithRails4), nameof(BoardsStack3), nameof(CannonGun) };

    [Theory]
    [MemberData(nameof(AdoptingItems))]
    public void A_record_of_another_item_type_fails_the_placement_and_leaves_no_record(string itemType)
    {
        PoolingItemCustomSettings item = itemType switch
        {
            nameof(Skewer) => Item<Skewer>(),
            nameof(CutBridge1) => Item<CutBridge1>(),
            nameof(Wagons2) => Item<Wagons2>(),
            nameof(BridgeWithRails1) => Item<BridgeWithRails1>(),
            nameof(BridgeWithRails4) => Item<BridgeWithRails4>(),
            nameof(BoardsStack3) => Item<BoardsStack3>(),
            _ => Item<CannonGun>(),
        };

        // A plain PoolingItemSettings is not the record of any of these items. The message has to
        // name the item's type, so that a bad layout can be traced to it.
        var error = Assert.Throws<InvalidOperationException>(() => item.ObjectPooling_SetCustomSettings(new PoolingItemSettings()));
        Assert.Contains(itemType, error.Message);
        // Each item keeps its record in its own field, so it is read by type; the one cast gives
        // the arms a common type. A CannonGun takes the last arm, and its case rests on the
        // exception and its message.
        var kept = item switch
        {
            Skewer s => s.settings,
            CutBridge1 c => c.settings,
            Wagons2 w => w.wagonsSettings,
            BridgeWithRails1 b => b.bridgeSettings,
            BridgeWithRails4 b => b.bridgeSettings,
            BoardsStack3 b => (PoolingItemSettings?)b.settings,
            _ => null,
        };
        Assert.Null(kept);
    }

    [Fact]
    public void A_component_owned_record_is_adopted_by_reference_and_export_hands_out_that_same_record()
    {
        // The child has to exist before the component does, and its place at x 2 is what the
        // export should report.
        var bridge = Item<CutBridge1>(go => SceneBuilder.Child(go, "Cut").Transform.LocalPosition = new Vector3(2, 0.5f, 0));
        bridge.cutTrigger = bridge.Transform.Find("Cut")!.GameObject;
        var exported = (CutBridge1.CutBridge1Settings)bridge.ObjectPooling_GetCustomSettings();
        Assert.Same(bridge.settings, exported);
        Assert.Equal(2f, exported.cutTriggerLocation!.posX);

        var stored = new CutBridge1.CutBridge1Settings { cutTriggerLocation = At(5, 1) };
        // The bridge must take over this very object and move its trigger to (5, 1). The last
        // check shows that the record keeps its 5 and is not overwritten with the old position of
        // 2.
        bridge.ObjectPooling_SetCustomSettings(stored);
        Assert.Same(stored, bridge.settings);
        Assert.Equal(new Vector3(5, 1, 0), bridge.cutTrigger.Transform.LocalPosition);
        Assert.Equal(5f, stored.cutTriggerLocation!.posX);
    }

    /// <summary>
    /// Builds a skewer row with an empty spike template and a start point one unit to the right of
    /// the origin.
    /// </summary>
    private Skewer SkewerRow()
    {
        var pattern = GameObject.CreateTemplate("Spike");
        var skewer = Item<Skewer>(go => SceneBuilder.Child(go, "Start").Transform.LocalPosition = new Vector3(1, 0, 0));
        skewer.skewerPattern = pattern;
        skewer.skewersStartPoint = skewer.Transform.Find("Start")!.GameObject;
        return skewer;
    }

    /// <summary>
    /// Lowest and highest values are equal for both height and speed, which leaves no spread: every
    /// spike aims for height 1 at speed 6.
    /// </summary>
    private static Skewer.SkewerSettings Row(int count) => new()
    {
        skewersCount = count, distanceBetweenSkewers = 0.5f, minYPos = 1, maxYPos = 1, skewersSpeedMin = 6, skewersSpeedMax = 6,
        skewersStartPoint = At(1, 0), shewersHidePointEnabled = true,
    };

    /// <summary>
    /// The pairs cover growing from an empty row, shrinking from four to two, and emptying a row.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 2)]
    [InlineData(2, 0)]
    public void A_placed_skewer_row_is_rebuilt_from_its_record_with_exactly_its_count(int first, int second)
    {
        var skewer = SkewerRow();
        skewer.ObjectPooling_SetCustomSettings(Row(first));
        skewer.OnObjectPoolingReset();
        // Copied, because the second placement changes the list itself.
        var earlier = skewer.skewers.ToList();
        skewer.ObjectPooling_SetCustomSettings(Row(second));
        skewer.OnObjectPoolingReset();

        // Spikes beyond the new count must be out of sight. Going from four to two, that is the
        // last two; after an empty first row there is nothing to check.
        Assert.All(earlier.Skip(second), old => Assert.False(old.ActiveInHierarchy));
        // The four lists are matched by index, so they must have the same length after each
        // rebuild.
        Assert.All(new[] { skewer.skewers.Count, skewer.skewersPositions.Count, skewer.skewersSpeed.Count, skewer.skewersDefaultPositions.Count }, n => Assert.Equal(second, n));
        for (var i = 0; i < second; i++)
        {
            // Spikes stand half a unit apart from the start point: the third is at 1 + 0.5 × 2 =
            // 2. They begin at height 0, and skewersPositions holds the raised place, one unit up.
            Assert.Equal(new Vector3(1 + (0.5f * i), 0, 0), skewer.skewers[i].Transform.Position);
            Assert.Equal(new Vector3(1 + (0.5f * i), 1, 0), skewer.skewersPositions[i]);
        }
    }

    [Fact]
    public void Skewers_rise_when_shown_and_sink_at_a_tenth_of_that_rate_when_hidden()
    {
        var skewer = SkewerRow();
        skewer.ObjectPooling_SetCustomSettings(Row(1));
        skewer.OnObjectPoolingReset();
        host.Step();
        Assert.Equal(0f, skewer.skewers[0].Transform.Position.Y);

        skewer.OnPlayerTriggerDynamicRB();
        host.Step();
        // One frame of rising at speed 6; with a frame of 1/60 second that would be 0.1. Sinking
        // is a tenth of it, 0.01.
        var t = host.FrameTime * 6f;
        Assert.Equal(t, skewer.skewers[0].Transform.Position.Y, 4);

        // Put at full height by hand, so that the sinking is measured from exactly 1.
        skewer.skewers[0].Transform.Position = new Vector3(1, 1, 0);
        skewer.OnPlayerTriggerHideSkewers();
        host.Step();
        Assert.Equal(1f - (t / 10f), skewer.skewers[0].Transform.Position.Y, 4);
    }

    /// <summary>
    /// The record turns hiding off, so the hide trigger must not change goUp. No frame is needed,
    /// since the flag is read straight after the calls.
    /// </summary>
    [Fact]
    public void Without_the_hide_switch_the_hide_trigger_leaves_the_skewers_up()
    {
        var skewer = SkewerRow();
        var record = Row(1);
        record.shewersHidePointEnabled = false;
        skewer.ObjectPooling_SetCustomSettings(record);
        skewer.OnObjectPoolingReset();
        skewer.OnPlayerTriggerDynamicRB();
        skewer.OnPlayerTriggerHideSkewers();
        Assert.True(skewer.goUp);
    }
}
