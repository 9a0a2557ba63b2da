using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Game.Scenery;

/// <summary>
/// A stretch of solid ground whose top edge is the object's position: it gives itself a collider and
/// lays its own tiles, so a scene lists ground as a few segments instead of hundreds of tiles.
/// </summary>
public class GroundSegment : Component
{
    private const float TileSize = 1f;

    public float length = 10f;

    public float depth = 6f;

    public GroundStyle style = GroundStyle.Grass;

    public string topPicture = "ground/grass_top";

    public string fillPicture = "ground/earth_fill";

    public string leftCapPicture = string.Empty;

    public string rightCapPicture = string.Empty;

    protected override void OnCreated()
    {
        var box = GameObject.GetComponent<BoxCollider2D>() ?? GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(length, depth);
        box.Offset = new Vector2(length / 2f, -depth / 2f);
        box.Friction = 0f;

        var tiles = (int)MathF.Ceiling(length / TileSize);
        var rows = (int)MathF.Ceiling(depth / TileSize);
        for (var i = 0; i < tiles; i++)
        {
            var x = (i * TileSize) + (TileSize / 2f);
            var top = PictureFor(i, tiles);
            AddTile(top, new Vector3(x, -TileSize / 2f, 0f), 1);
            for (var row = 1; row < rows; row++)
            {
                AddTile(fillPicture, new Vector3(x, -(row * TileSize) - (TileSize / 2f), 0f), 0);
            }
        }
    }

    private string PictureFor(int index, int count)
    {
        if (index == 0 && leftCapPicture.Length > 0)
        {
            return leftCapPicture;
        }

        if (index == count - 1 && rightCapPicture.Length > 0)
        {
            return rightCapPicture;
        }

        return topPicture;
    }

    private void AddTile(string picture, Vector3 localPosition, int order)
    {
        var tile = new GameObject("Tile");
        tile.Transform.SetParent(Transform, false);
        tile.Transform.LocalPosition = localPosition;
        var sprite = tile.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Parse(picture);
        sprite.Size = new Vector2(TileSize * 1.01f, TileSize * 1.01f);
        sprite.SortingLayer = "Ground";
        sprite.SortingOrder = order;
    }
}
