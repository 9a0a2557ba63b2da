using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Game.Scenery;

/// <summary>
/// Stand-in for the generated world's pooled ground pieces, used by the hand-placed stretch.
/// A stretch of solid ground whose walking line is the object's position and which runs to the right for
/// <see cref="length"/> units: it gives itself a collider and lays its own tiles, so a scene lists ground
/// as a few segments instead of hundreds of tiles.
/// </summary>
public class GroundSegment : Component
{
    public float length = 10f;

    public float depth = 6f;

    public float tileWidth = 2f;

    /// <summary>How far the top tile reaches below the walking line; the fill starts there.</summary>
    public float topDepth = 1f;

    public float fillHeight = 2f;

    public string topPicture = "ground/top";

    public string fillPicture = "ground/fill";

    public string leftCapPicture = string.Empty;

    public string rightCapPicture = string.Empty;

    public string leftEdgePicture = string.Empty;

    public string rightEdgePicture = string.Empty;

    protected override void OnCreated()
    {
        var box = GameObject.GetComponent<BoxCollider2D>() ?? GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(length, depth);
        box.Offset = new Vector2(length / 2f, -depth / 2f);
        box.Friction = 0f;

        var columns = Math.Max(1, (int)MathF.Ceiling(length / tileWidth));
        var rows = Math.Max(0, (int)MathF.Ceiling((depth - topDepth) / fillHeight));
        for (var i = 0; i < columns; i++)
        {
            var x = (i * tileWidth) + (tileWidth / 2f);
            AddTile(topPicture, new Vector3(x, 0f, 0f), 2);
            for (var row = 0; row < rows; row++)
            {
                AddTile(fillPicture, new Vector3(x, -topDepth - (row * fillHeight), 0f), 0);
            }
        }

        if (leftCapPicture.Length > 0)
        {
            AddTile(leftCapPicture, Vector3.Zero, 3);
        }

        if (rightCapPicture.Length > 0)
        {
            AddTile(rightCapPicture, new Vector3(length, 0f, 0f), 3);
        }

        for (var row = 0; row < rows; row++)
        {
            var y = -topDepth - (row * fillHeight);
            if (leftEdgePicture.Length > 0)
            {
                AddTile(leftEdgePicture, new Vector3(0f, y, 0f), 1);
            }

            if (rightEdgePicture.Length > 0)
            {
                AddTile(rightEdgePicture, new Vector3(length, y, 0f), 1);
            }
        }
    }

    private void AddTile(string picture, Vector3 localPosition, int order)
    {
        var tile = new GameObject("Tile");
        tile.Transform.SetParent(Transform, false);
        tile.Transform.LocalPosition = localPosition;
        var sprite = tile.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Parse(picture);
        sprite.SortingLayer = "Ground";
        sprite.SortingOrder = order;
    }
}
