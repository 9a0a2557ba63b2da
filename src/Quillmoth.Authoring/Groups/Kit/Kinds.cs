/*
 * Holds type handles, not items: naming one creates nothing, and a recipe hands it to a Group
 * motif such as Hop or Piece, which does the placing at the cursor. Recipes and motifs import the
 * class with using static, so its fields read as bare words. Type objects are also the keys by
 * which Pieces looks up an item's length, so a field has to name the exact type that the item
 * table lists. Pointing a field at another type changes each recipe that uses it, while renaming
 * the field alone changes no layout.
 */
using Quillmoth.Authoring.Items;
using IT = ObstacleGroupSystem.ObjectPooling.ItemTypes;

namespace Quillmoth.Authoring.Groups.Kit;

/// <summary>Short names of the item types the groups place, so a recipe reads like the stretch it lays out.</summary>
public static class Kinds
{
    public static readonly Type Crystal = typeof(IT.BlueCrystal);
    public static readonly Type RespawnPoint = typeof(IT.Common.RespawnPoint);
    public static readonly Type PlayerStart = typeof(IT.Common.PlayerStartPoint);
    /// <summary>
    /// Taken from BonusItems rather than named by typeof, so BonusSpot follows whatever type is
    /// declared there.
    /// </summary>
    public static readonly Type BonusPoint = BonusItems.BonusPoint;
    /// <summary>
    /// BonusRoundSpot places this at BonusItems.ComboHeight, so the type and its height come from
    /// the same class.
    /// </summary>
    public static readonly Type BonusCombo = BonusItems.BonusCombo;

    /// <summary>
    /// Motifs such as Hop and Stairs work out crystal heights from TopOf the kind, so a taller type
    /// here lifts the crystals above it too.
    /// </summary>
    public static readonly Type Barrel = typeof(IT.Common.FrontObjects.Barrel);
    public static readonly Type CartCoal = typeof(IT.Common.FrontObjects.CarriageCarbon);
    public static readonly Type CartGems = typeof(IT.Common.FrontObjects.CarriageCrystals);
    public static readonly Type CartMiner = typeof(IT.Common.FrontObjects.CarriagePerson);
    public static readonly Type Lamp = typeof(IT.Common.FrontObjects.HangingLamp);
    public static readonly Type Sign = typeof(IT.Common.FrontObjects.SignWarning);
    public static readonly Type Tank = typeof(IT.Common.FrontObjects.WaterTank);
    public static readonly Type Wall1 = typeof(IT.Common.FrontObjects.CoverWalls.Wall1);
    public static readonly Type Wall2 = typeof(IT.Common.FrontObjects.CoverWalls.Wall2);
    /// <summary>
    /// Recipes pick by zero-based index, so Fences[0] is F1 and Fences[4] is F5. Append new ones at
    /// the end, since reordering changes the scenery of existing groups.
    /// </summary>
    public static readonly Type[] Fences =
    [
        typeof(IT.Common.FrontObjects.Fence.F1), typeof(IT.Common.FrontObjects.Fence.F2), typeof(IT.Common.FrontObjects.Fence.F3),
        typeof(IT.Common.FrontObjects.Fence.F4), typeof(IT.Common.FrontObjects.Fence.F5),
    ];
    public static readonly Type Stone1 = typeof(IT.Common.FrontObjects.Stones.Stone1);
    public static readonly Type Stone2 = typeof(IT.Common.FrontObjects.Stones.Stone2);
    public static readonly Type Locomotive = typeof(IT.Common.FrontObjects.TrainC.TrainC1);
    public static readonly Type Wagon = typeof(IT.Common.FrontObjects.TrainC.TrainC3);
    /// <summary>
    /// ThornStrip lays this with Piece between two runs, as part of the ground itself, and arcs six
    /// crystals from 1.0 before its start to 5.0 after it.
    /// </summary>
    public static readonly Type Thorns = typeof(IT.Common.FrontNature.Ground.ObstacleGround1);

    public static readonly Type Mill = typeof(IT.Level1.Ground.Windmill);
    /// <summary>
    /// Put on top of a run as an object in Sample4, although its type sits among the ground types.
    /// </summary>
    public static readonly Type UpStack = typeof(IT.Level1.Ground.Ground2UpStack);
    /// <summary>
    /// Can span a gap as well: Harbor4 hands it to BridgeOver with a length of 6.
    /// </summary>
    public static readonly Type Walk = typeof(IT.Level1.Ground.GroundLine);
    /// <summary>
    /// The fallback of Platforms when a recipe names no kind, so changing it affects those calls
    /// that leave the kind out.
    /// </summary>
    public static readonly Type Platform = typeof(IT.Level1.Ground.GroundSmallLong);
    public static readonly Type PlatformGems = typeof(IT.Level1.Ground.GroundSmallLongWithCrystals);
    public static readonly Type PlatformBricks = typeof(IT.Level1.Ground.GroundSmallLongCollection);
    public static readonly Type RipLow = typeof(IT.Level1.Ground.Ground2DownRip);
    /// <summary>
    /// Indexed from zero, so Grass[2] is GrassBig3; the order matters to the recipes.
    /// </summary>
    public static readonly Type[] Grass = [typeof(IT.Level1.Grass.GrassBig1), typeof(IT.Level1.Grass.GrassBig2), typeof(IT.Level1.Grass.GrassBig3)];
    public static readonly Type Mushroom = typeof(IT.Level1.Grass.Mushroom);
    public static readonly Type MushroomRight = typeof(IT.Level1.Grass.MushroomRight);
    /// <summary>
    /// The index is one less than the number in the type name: Stumps[0] is TreeStump1 and
    /// Stumps[2] is TreeStump3.
    /// </summary>
    public static readonly Type[] Stumps =
        [typeof(IT.Level1.Grass.TreeStump1), typeof(IT.Level1.Grass.TreeStump2), typeof(IT.Level1.Grass.TreeStump3), typeof(IT.Level1.Grass.TreeStump4)];
    public static readonly Type Boards1 = typeof(IT.Level1.Objects.BoardsStack1);
    public static readonly Type Boards2 = typeof(IT.Level1.Objects.BoardsStack2);
    public static readonly Type Boards4 = typeof(IT.Level1.Objects.BoardsStack4);
    public static readonly Type Bench = typeof(IT.Level1.Objects.BoardsStack5Collider);
    public static readonly Type BridgeShort = typeof(IT.Level1.Objects.Bridge1Short);
    public static readonly Type RopeBridge = typeof(IT.Level1.Objects.Bridge3);
    public static readonly Type Rip = typeof(IT.Level1.Objects.RipSign);
    /// <summary>
    /// Used both ways: Hop puts it on the path, while other recipes pass a height of 2.3 to the
    /// group's Crate method.
    /// </summary>
    public static readonly Type Crate = typeof(IT.Level1.Objects.UndestroyableBox);
    /// <summary>
    /// Given to SlideUnder, which lays five crystals at height 0.35 beneath it, so the type needs
    /// room below.
    /// </summary>
    public static readonly Type Gate = typeof(IT.Level1.Objects.WoodConstruction1);
    public static readonly Type Stand = typeof(IT.Level1.Objects.WoodContruction2);
    public static readonly Type Roof = typeof(IT.Level1.Objects.WoodConstruction3);
    /// <summary>
    /// The GhostGirl motif chooses the crystals by height: below 1.0 they arc over the ghost,
    /// otherwise four lie at 0.35 to be gathered while sliding.
    /// </summary>
    public static readonly Type Ghost = typeof(IT.Level1.Enemis.GhostGirl);
    public static readonly Type WoodBox = typeof(IT.Level1.Ground.EmptyDestroyableBox);
    public static readonly Type Cannon = typeof(IT.Level1.Objects.CannonGun);

    /// <summary>
    /// IsBuilding compares a kind's namespace with that of B1 and does not search this array, so a
    /// type added from another namespace would not count as a building.
    /// </summary>
    public static readonly Type[] Buildings =
        [typeof(IT.WildWest.Buildings.B1), typeof(IT.WildWest.Buildings.B2), typeof(IT.WildWest.Buildings.B3), typeof(IT.WildWest.Buildings.B4)];
    public static readonly Type Cactus = typeof(IT.WildWest.Items.Cactus);
    public static readonly Type Car = typeof(IT.WildWest.Items.Car);
    public static readonly Type Pole = typeof(IT.WildWest.Items.ElectricPole);
    public static readonly Type Gallows = typeof(IT.WildWest.Items.Gallows);
    public static readonly Type Lasso = typeof(IT.WildWest.Items.Lasso);
    public static readonly Type Trough = typeof(IT.WildWest.Items.Trough);

    public static readonly Type JumpPad = typeof(IT.Common.FrontObjects.Pads.JumpPad);
    public static readonly Type SlowZone = typeof(IT.Common.FrontObjects.Pads.SlowZone);
    public static readonly Type FastZone = typeof(IT.Common.FrontObjects.Pads.FastZone);
    public static readonly Type VerticalCannon = typeof(IT.Common.FrontObjects.VerticalCannon);
    public static readonly Type HeartBox = typeof(IT.Level1.Objects.HeartBox);
    public static readonly Type MagnetBox = typeof(IT.Level1.Objects.MagnetBonusBox);
    public static readonly Type QuestionBox = typeof(IT.Level1.Objects.QuestionMark);
    public static readonly Type RollingBalls = typeof(IT.Level1.Objects.RollingBalls);
    public static readonly Type Rain = typeof(IT.Level1.Rain);
    public static readonly Type Water = typeof(IT.Level1.WaterOrnaments);
    public static readonly Type GivingBridge = typeof(IT.Common.FrontObjects.Bridges.Bridge1);
    public static readonly Type SteadyRopeBridge = typeof(IT.Common.FrontObjects.Bridges.Bridge2);
    public static readonly Type SnappingBridge = typeof(IT.Common.FrontObjects.Bridges.CutBridge1);

    public static readonly Type Spider = typeof(IT.Level1.Enemis.Spider);
    public static readonly Type Skewer = typeof(IT.Common.Enemies.Skewer);
    public static readonly Type Log = typeof(IT.Common.FrontObjects.SwingingLog);

    public static readonly Type Escalator = typeof(IT.Level1.Objects.Escalator);
    public static readonly Type FallingBox = typeof(IT.Level1.Objects.FallingBox);
    public static readonly Type Barricade = typeof(IT.Common.FrontObjects.DestroyableEnters.DestroyableEnter1);
    public static readonly Type UpLift = typeof(IT.Common.FrontObjects.PlayerElevator);
    public static readonly Type MineHead = typeof(IT.Level1.Objects.UndergroundEnter);

    /// <summary>
    /// A separate type from Locomotive and Wagon, which name TrainC1 and TrainC3.
    /// </summary>
    public static readonly Type Train = typeof(IT.Common.FrontObjects.Train);

    /// <summary>The wide buildings of the scatter, kept apart from each other.</summary>
    public static bool IsBuilding(Type kind) => kind.Namespace == typeof(IT.WildWest.Buildings.B1).Namespace;
}
