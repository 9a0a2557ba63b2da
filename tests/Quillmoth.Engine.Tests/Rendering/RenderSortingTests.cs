/*
 * Checks the order in which a camera's commands are drawn: by sorting layer, then order within the
 * layer, then depth with larger z first, and finally by when the renderer was enabled. The first
 * tests go through RenderRig and real renderers, while the last two test DrawList.Sort and
 * SortKeys.Compose directly. Earlier in a list means drawn earlier, so later entries cover earlier
 * ones.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

public sealed class RenderSortingTests
{
    /// <summary>
    /// Each case lists boxes in the order they are enabled and then the ids in the expected draw
    /// order. In the first, box 4 has the lowest order, -100, yet comes last because its layer, UI,
    /// outranks the others.
    /// </summary>
    public static TheoryData<string, (int Id, string Layer, int Order, float Z)[], int[]> Cases => new()
    {
        {
            "layer beats order and z",
            new[] { (1, "Foreground", -50, 9f), (2, "Background", 50, -9f), (3, "Default", 0, 0f), (4, "UI", -100, 5f) },
            new[] { 2, 3, 1, 4 }
        },
        {
            "order within a layer",
            new[] { (1, "Default", 3, 0f), (2, "Default", -2, 0f), (3, "Default", 0, 0f) },
            new[] { 2, 3, 1 }
        },
        {
            "further z first within an order",
            new[] { (1, "Default", 0, -1f), (2, "Default", 0, 4f), (3, "Default", 0, 0.5f), (4, "Default", 0, -0.5f) },
            new[] { 2, 3, 4, 1 }
        },
        {
            "ties keep the order renderers were enabled in",
            new[] { (5, "Default", 1, 0f), (3, "Default", 1, 0f), (4, "Default", 1, 0f), (1, "Default", 0, 0f) },
            new[] { 1, 5, 3, 4 }
        },
        {
            "an unknown layer sorts as Default",
            new[] { (1, "Foreground", 0, 0f), (2, "Nonsense", 0, 0f), (3, "Background", 0, 0f) },
            new[] { 3, 2, 1 }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Camera_lists_sort_by_layer_then_order_then_depth_then_insertion(string description, (int Id, string Layer, int Order, float Z)[] boxes, int[] expected)
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        foreach (var (id, layer, order, z) in boxes)
        {
            rig.AddBox(id, new Vector3(0f, 0f, z), layer, order);
        }

        // The description is passed as the message, so a failure names the case.
        Assert.True(expected.SequenceEqual(rig.DrawnIds(camera)), description);
    }

    [Fact]
    public void Sorting_layers_can_be_reordered_and_default_is_always_present()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        // Set replaces the whole list, and Default is put in front although it was not given.
        // Background is now unknown and sorts as Default, which is why box 3 comes before Sky and
        // Front.
        rig.Rendering.SortingLayers.Set("Sky", "Front");
        rig.AddBox(1, Vector3.Zero, "Front");
        rig.AddBox(2, Vector3.Zero, "Sky");
        rig.AddBox(3, Vector3.Zero, "Background");

        Assert.Equal(new[] { SortingLayers.Default, "Sky", "Front" }, rig.Rendering.SortingLayers.Names);
        Assert.Equal(new[] { 3, 2, 1 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void A_re_enabled_renderer_draws_after_its_equals()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        var first = rig.AddBox(1, Vector3.Zero);
        rig.AddBox(2, Vector3.Zero);
        // Switching off and on again hands out a new place among equals, so box 1 moves behind box
        // 2.
        first.Enabled = false;
        first.Enabled = true;

        Assert.Equal(new[] { 2, 1 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void Large_lists_sort_stably()
    {
        var list = new DrawList();
        var random = new Random(7);
        // 700 entries share 12 keys, so ties are plentiful and an unstable sort would almost
        // surely show.
        var keys = Enumerable.Range(0, 700).Select(_ => (long)random.Next(0, 12)).ToArray();
        for (var i = 0; i < keys.Length; i++)
        {
            // FontSize only carries the insertion index here, so that the order after sorting can
            // be read back.
            list.Add(new DrawCommand { SortKey = keys[i], FontSize = i });
        }

        list.Sort();

        // LINQ's OrderBy is stable, which makes it a valid reference for the order of ties.
        var expected = keys.Select((key, index) => (key, index)).OrderBy(p => p.key).Select(p => p.index).ToArray();
        var actual = list.Commands.ToArray().Select(c => (int)c.FontSize).ToArray();
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(0, 0, 5f, 0, 0, -5f)]
    [InlineData(0, 0, 0f, 0, 0, -0f)]
    [InlineData(0, 0, 1e-6f, 0, 0, 0f)]
    [InlineData(0, -1, -100f, 0, 0, 100f)]
    [InlineData(0, short.MaxValue, -1e9f, 1, short.MinValue, 1e9f)]
    [InlineData(2, 99999, 0f, 3, -99999, 0f)]
    public void Sort_keys_order_as_layer_order_and_reversed_depth(int layerA, int orderA, float zA, int layerB, int orderB, float zB)
    {
        var a = SortKeys.Compose(layerA, orderA, zA);
        var b = SortKeys.Compose(layerB, orderB, zB);

        Assert.True(a <= b, $"({layerA}, {orderA}, {zA}) should not draw after ({layerB}, {orderB}, {zB})");
    }
}
