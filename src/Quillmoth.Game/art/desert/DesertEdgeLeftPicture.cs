using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The sandstone wall under a left cap.</summary>
public sealed class DesertEdgeLeftPicture : IPictureRecipe
{
    public static string Key => "desert/edge_left";

    public static SpriteSheet Draw() => WestArt.Desert(GroundArt.Edge(left: true));
}
