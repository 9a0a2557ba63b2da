using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The sandstone wall under a right cap.</summary>
public sealed class DesertEdgeRightPicture : IPictureRecipe
{
    public static string Key => "desert/edge_right";

    public static SpriteSheet Draw() => WestArt.Desert(GroundArt.Edge(left: false));
}
