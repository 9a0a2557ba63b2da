using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;
using NF = ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontNature.Ground;
using L1G = ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground;

namespace Quillmoth.Authoring.Groups;

/// <summary>The looks of the three levels' groups.</summary>
public static class Looks
{
    // What stands along the runs where nothing else does: in front of the path (grass) or behind it. The
    // dry-stone wall is left to the places a group puts it: scattered, it reads as something to jump.
    public static readonly LevelLook Meadow = new("Level1", items => new Pieces(items,
        capless: [typeof(NF.N1), typeof(NF.N2), typeof(NF.N3), typeof(L1G.Ground5)],
        leftCapped: [typeof(NF.N4), typeof(L1G.Ground2)],
        rightCapped: [typeof(NF.N5), typeof(L1G.Ground3)],
        islands: [typeof(NF.N6), typeof(L1G.Ground4), typeof(L1G.Ground1), typeof(L1G.Ground1Dis)],
        lows: [typeof(L1G.Ground2ShortDown), typeof(L1G.Ground2Down), typeof(L1G.Ground3Down), typeof(L1G.Ground3LongDown)]),
        [Fences[0], Fences[1], Fences[2], Fences[4], Grass[0], Grass[1], Grass[2], Mushroom, MushroomRight]);

    public static readonly LevelLook Desert = new("WildWest", CommonPieces, [Fences[1], Fences[2], Pole, Buildings[0], Buildings[1], Buildings[2], Buildings[3]]);

    public static readonly LevelLook ComingSoon = new("Level2", CommonPieces, []);

    private static Pieces CommonPieces(IReadOnlyDictionary<Type, Items.Item> items) => new(items,
        capless: [typeof(NF.N1), typeof(NF.N2), typeof(NF.N3)],
        leftCapped: [typeof(NF.N4)],
        rightCapped: [typeof(NF.N5)],
        islands: [typeof(NF.N6)],
        lows: []);
}
