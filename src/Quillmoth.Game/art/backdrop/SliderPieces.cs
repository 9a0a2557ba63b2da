/*
 * Names the pieces of the slider layers and registers a painter for each name. Layers groups the
 * keys, Keys flattens them, and Register ties the same keys to MeadowPieces and FrontierPieces
 * through Piece, which wraps a picture as a sheet. The key lists and the loops are written
 * separately, so a changed count has to be changed in both.
 */
using System.Numerics;
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>
/// The pictures of the slider rigs' pieces, layer by layer, far to near. Any piece of a layer may follow
/// any other, so each layer's pieces share their edges.
/// </summary>
public sealed class SliderPieces : IPictureSet
{
    public static IReadOnlyList<(string Layer, IReadOnlyList<string> Keys)> Layers { get; } =
    [
        ("meadow far", Numbered("backdrop/meadow_far", 7)),
        ("meadow hills", Numbered("backdrop/meadow_hills", 3)),
        ("meadow trees", Numbered("backdrop/meadow_trees", 2)),
        ("meadow front", ["backdrop/meadow_front"]),
        ("frontier sky", Numbered("backdrop/frontier_sky", 3)),
        ("frontier buttes", Numbered("backdrop/frontier_buttes", 3)),
        ("frontier dunes", Numbered("backdrop/frontier_dunes", 3)),
        ("frontier town", Numbered("backdrop/frontier_town", 3)),
    ];

    /// <summary>
    /// Static initializers run in the order they are written, so this has to stay below Layers,
    /// which would still be null above it.
    /// </summary>
    public static IReadOnlyList<string> Keys { get; } = Layers.SelectMany(layer => layer.Keys).ToArray();

    /// <summary>
    /// Painting waits inside the lambdas until one is called; registering draws nothing itself.
    /// </summary>
    public static void Register(PictureLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        for (var i = 0; i < 7; i++)
        {
            // A for loop shares one i among its lambdas, so without this copy they would all see
            // 7. Keys count from 1 and variants from 0: meadow_far_1 is variant 0.
            var v = i;
            library.Register($"backdrop/meadow_far_{v + 1}", () => Piece(MeadowPieces.Far(v)));
        }

        for (var i = 0; i < 3; i++)
        {
            var v = i;
            library.Register($"backdrop/meadow_hills_{v + 1}", () => Piece(MeadowPieces.Hills(v)));
            library.Register($"backdrop/frontier_sky_{v + 1}", () => Piece(FrontierPieces.Sky(v)));
            library.Register($"backdrop/frontier_buttes_{v + 1}", () => Piece(FrontierPieces.Buttes(v)));
            library.Register($"backdrop/frontier_dunes_{v + 1}", () => Piece(FrontierPieces.Dunes(v)));
            library.Register($"backdrop/frontier_town_{v + 1}", () => Piece(FrontierPieces.Town(v)));
        }

        for (var i = 0; i < 2; i++)
        {
            var v = i;
            library.Register($"backdrop/meadow_trees_{v + 1}", () => Piece(MeadowPieces.Trees(v)));
        }

        library.Register("backdrop/meadow_front", () => Piece(MeadowPieces.Front()));
    }

    /// <summary>Pivot at the bottom middle, where the piece's origin stands between its two end markers.</summary>
    private static SpriteSheet Piece(Picture picture) =>
        SpriteSheet.Single(picture, new Vector2(0.5f, 0f), SpriteSheet.DefaultPixelsPerUnit * PieceSketch.Resolution);

    /// <summary>
    /// Numbered("backdrop/meadow_trees", 2) gives backdrop/meadow_trees_1 and
    /// backdrop/meadow_trees_2.
    /// </summary>
    private static string[] Numbered(string stem, int count) => Enumerable.Range(1, count).Select(n => $"{stem}_{n}").ToArray();
}
