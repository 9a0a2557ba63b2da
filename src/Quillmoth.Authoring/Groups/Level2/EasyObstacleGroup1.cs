using Quillmoth.Authoring.Groups.Kit;

namespace Quillmoth.Authoring.Groups.Level2;

/// <summary>The coming-soon round's only group, in all three lists; the game also reads it as a resource for its opening.</summary>
public sealed class EasyObstacleGroup1() : GroupRecipe(Looks.ComingSoon, "Level2/Templates/Obstacles", "EasyObstacleGroup 1 - Variant")
{
    public override IReadOnlyList<string> Outputs => [.. base.Outputs, $"Resources/{AuthoringPath}.yaml"];

    protected override void Lay(Group g)
    {
        g.Flat(8, crystals: 6);
        g.Respawn(1.5);
        g.JumpGap(2.5, land: 12);
        g.Flat(8, crystals: 5);
    }
}
