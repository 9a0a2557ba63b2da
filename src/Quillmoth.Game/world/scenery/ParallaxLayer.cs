using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game.Scenery;

/// <summary>
/// Stand-in for the level's background sliders until they are built from the level definition.
/// Scenery that drifts behind the world: tiles of one picture side by side, following the camera at a
/// fraction of its speed and wrapping around so the strip never ends.
/// </summary>
public class ParallaxLayer : Component
{
    public string picture = string.Empty;

    /// <summary>0 stays with the camera (far away), 1 moves with the world.</summary>
    public float followFactor = 0.2f;

    /// <summary>Distance between tiles; 0 takes the picture's own width.</summary>
    public float tileWidth;

    /// <summary>0 keeps the picture's own size; otherwise tiles are stretched to this height and the tile width.</summary>
    public float tileHeight;

    public int tileCount = 3;

    public string sortingLayer = "Background";

    public int sortingOrder;

    public GameObject? cameraObject;

    private readonly List<Transform> tiles = new();
    private float startCameraX;
    private float startX;

    protected override void OnCreated()
    {
        for (var i = 0; i < tileCount; i++)
        {
            var tile = new GameObject("Parallax tile");
            tile.Transform.SetParent(Transform, false);
            var sprite = tile.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Parse(picture);
            if (tileHeight > 0f && tileWidth > 0f)
            {
                sprite.Size = new Vector2(tileWidth * 1.005f, tileHeight);
            }
            else if (tileWidth <= 0f)
            {
                tileWidth = MathF.Max(0.1f, sprite.Bounds.Width - 0.01f);
            }

            sprite.SortingLayer = sortingLayer;
            sprite.SortingOrder = sortingOrder;
            tiles.Add(tile.Transform);
        }
    }

    protected override void OnFirstStart()
    {
        startCameraX = cameraObject?.Transform.Position.X ?? 0f;
        startX = Transform.Position.X;
    }

    protected override void OnAfterFrame()
    {
        var cameraX = cameraObject?.Transform.Position.X ?? startCameraX;
        // The layer itself lags behind the camera; its tiles wrap around the camera's position.
        var layerX = startX + ((cameraX - startCameraX) * (1f - followFactor));
        var position = Transform.Position;
        Transform.Position = new Vector3(layerX, position.Y, position.Z);
        var span = tileWidth * tileCount;
        var relative = cameraX - layerX;
        var first = MathF.Floor((relative - (span / 2f)) / tileWidth) * tileWidth;
        for (var i = 0; i < tiles.Count; i++)
        {
            var x = first + (i * tileWidth) + (tileWidth / 2f);
            tiles[i].LocalPosition = new Vector3(x, 0f, 0f);
        }
    }
}
