using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Earth walls under the caps where the ground stops at a gap; tile downwards; pivot at the top of the side that meets the fill.</summary>
public sealed class GroundEdgeRightPicture : IPictureRecipe
{
    public static string Key => "ground/edge_right";

    public static SpriteSheet Draw() => GroundArt.Edge(left: false);
}
