/*
 * Checks that a PictureLibrary backed by a PictureCache reuses drawn pictures from disk, redraws
 * entries it cannot use, and builds recipes in parallel. The cache tests share one pattern: a
 * first library draws "hero" into the folder, the entry is left alone, damaged or aged, and a
 * second library over the same folder asks again. Libraries made by the helper share nothing but
 * that folder, so a run count of zero means the picture came from disk. The last two tests use
 * libraries with no cache set and look only at build order and cycles.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives each
    /// case its own folder and parallel runs cannot see each other's entries.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoth-picture-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that only computes paths may leave no folder behind, and deleting a missing one
        // throws.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_cached_picture_comes_back_with_its_pixels_frames_and_sequences_and_is_not_drawn_again()
    {
        var first = Library(out var firstRuns);
        var drawn = first.Get("hero");
        var second = Library(out var secondRuns);

        var read = second.Get("hero");

        Assert.Equal(1, firstRuns[0]);
        Assert.Equal(0, secondRuns[0]);
        Assert.Equal(1, second.CachedCount);
        Assert.Equal(drawn.Picture.Pixels, read.Picture.Pixels);
        Assert.Equal(drawn.PixelsPerUnit, read.PixelsPerUnit);
        Assert.Equal(drawn.Frames, read.Frames);
        // "a" is added first and gets index 0, "b" gets 1; the recipe lists the sequence as "b",
        // "a", hence 1, 0.
        Assert.Equal(new[] { 1, 0 }, read.GetSequence("run").FrameIndices);
        Assert.False(read.GetSequence("run").Loop);
    }

    /// <summary>
    /// These names pick the branch in the switch below; a name without its own case falls to the
    /// default and tests that damage instead.
    /// </summary>
    public static TheoryData<string> Damages() => new() { "one byte changed", "cut short", "emptied", "another recipe build" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_stale_or_damaged_entry_is_drawn_again_and_rewritten(string damage)
    {
        var first = Library(out _);
        first.Get("hero");
        var path = first.Cache!.PathOf("hero", first.FingerprintOf("hero"));
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "one byte changed":
                // XOR with a non-zero mask is sure to change the byte, whatever it held.
                bytes[bytes.Length / 2] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(path, bytes[..(bytes.Length - 9)]);
                break;
            case "emptied":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            default:
                // The same key stamped by other code reads as stale.
                File.WriteAllBytes(path, PictureCache.Encode("hero", new byte[32], first.Get("hero"), []));
                break;
        }

        var second = Library(out var runs);
        var sheet = second.Get("hero");

        Assert.Equal(1, runs[0]);
        Assert.Equal(Color.Red, sheet.Picture.GetPixel(0, 0));
        // A third library proves the second one wrote a good entry back. This Get has to come
        // before the count is checked, since nothing runs until a picture is asked for.
        Assert.Equal(2, Library(out var third).Get("hero").Frames.Count);
        Assert.Equal(0, third[0]);
    }

    public static TheoryData<string> UnreadableEntries() => new() { "cut short behind a valid checksum", "bad checksum", "garbage header behind a valid checksum", "zero length" };

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void An_entry_that_cannot_be_read_is_drawn_again_with_every_other_picture_and_replaced(string damage)
    {
        var first = Library(out _);
        first.Get("hero");
        var path = first.Cache!.PathOf("hero", first.FingerprintOf("hero"));
        var body = PictureCache.BodyOf(File.ReadAllBytes(path));
        // The sealed cases damage the body first and compute the checksum afterwards, so the
        // checksum matches and the reader must cope with the contents themselves. The garbage case
        // keeps bytes 0 to 7, overwrites 64 and resumes at 72, which leaves the length unchanged.
        var damaged = damage switch
        {
            "cut short behind a valid checksum" => PictureCache.Sealed(body.AsSpan(0, body.Length / 2)),
            "bad checksum" => [.. body, 1, 2, 3, 4],
            "garbage header behind a valid checksum" => PictureCache.Sealed([.. body[..8], .. Enumerable.Repeat((byte)0xFF, 64), .. body[72..]]),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(path, damaged);

        var second = Library(out var runs);
        second.Register("sky", () => new Picture(2, 2));
        second.BuildAll();

        Assert.Equal(1, runs[0]);
        // Both "hero" and "sky" count as built: one unreadable entry must not stop the rest of the
        // build.
        Assert.Equal(2, second.BuiltCount);
        Assert.Equal(Color.Red, second.Get("hero").Picture.GetPixel(0, 0));
        Assert.Equal(2, Library(out var third).Get("hero").Frames.Count);
        Assert.Equal(0, third[0]);
    }

    [Fact]
    public void Two_builds_that_draw_a_picture_differently_keep_an_entry_each()
    {
        var first = Library(out _);
        first.Get("hero");
        var other = Library(out var otherRuns);
        other.ExtendEdgeColors = false;
        other.Get("hero");

        // Back on the default setting, a zero count shows that the other library's entry did not
        // replace the first.
        var again = Library(out var againRuns);
        again.Get("hero");

        Assert.Equal(1, otherRuns[0]);
        Assert.Equal(0, againRuns[0]);
    }

    [Fact]
    public void Entries_no_run_used_for_a_month_are_pruned_and_a_read_keeps_an_entry_in_use()
    {
        var first = Library(out _);
        first.Get("hero");
        var used = first.Cache!.PathOf("hero", first.FingerprintOf("hero"));
        var stale = Path.Combine(folder, "0123456789abcdef0123456789abcdef.qpic");
        File.WriteAllBytes(stale, [1, 2, 3]);
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - TimeSpan.FromDays(40));
        // Both files are made equally old, so only the read during the build can save this one.
        File.SetLastWriteTimeUtc(used, DateTime.UtcNow - TimeSpan.FromDays(40));

        var second = Library(out var runs);
        second.BuildAll();

        Assert.Equal(0, runs[0]);
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(used));
    }

    [Fact]
    public void Entries_are_named_by_a_hash_so_no_key_reaches_outside_the_folder()
    {
        var cache = new PictureCache(folder);

        var path = cache.PathOf("../../etc/passwd", new byte[32]);

        Assert.Equal(folder, Path.GetDirectoryName(path));
        Assert.NotEqual(cache.PathOf("a", new byte[32]), cache.PathOf("b", new byte[32]));
    }

    [Fact]
    public void Parallel_drawing_draws_each_picture_once_and_waits_for_what_a_recipe_builds_on()
    {
        var library = new PictureLibrary();
        var runs = new int[20];
        for (var i = 0; i < runs.Length; i++)
        {
            // A for loop's variable is shared by its closures, and the recipes run after the loop,
            // when i is already 20 and past the end of the array.
            var index = i;
            library.Register($"part{i}", () =>
            {
                Interlocked.Increment(ref runs[index]);
                var picture = new Picture(8, 8);
                if (index > 0)
                {
                    // Each part copies the one before: a chain the parallel build must follow in order.
                    new PictureCanvas(picture).DrawPicture(library.GetPicture($"part{index - 1}"), 0, 0);
                }
                else
                {
                    new PictureCanvas(picture).Clear(Color.Red);
                }

                return picture;
            });
        }

        library.BuildAll();

        Assert.All(runs, count => Assert.Equal(1, count));
        // Only part0 paints red, so red here has passed through all 19 copies.
        Assert.Equal(Color.Red, library.GetPicture("part19").GetPixel(4, 4));
        Assert.Equal(runs.Length, library.BuiltCount);
    }

    [Fact]
    public void Recipes_that_ask_for_each_other_fail_instead_of_waiting_for_ever()
    {
        var library = new PictureLibrary();
        // Holds each recipe until the other has started, so the two wait on each other across
        // threads. The one-second limit lets a build that runs them one at a time carry on.
        using var bothStarted = new Barrier(2);
        library.Register("left", () =>
        {
            bothStarted.SignalAndWait(TimeSpan.FromSeconds(1));
            return library.GetPicture("right");
        });
        library.Register("right", () =>
        {
            bothStarted.SignalAndWait(TimeSpan.FromSeconds(1));
            return library.GetPicture("left");
        });

        var error = Assert.Throws<InvalidOperationException>(() => library.BuildAll());

        Assert.Contains("asks for itself", error.Message);
    }

    private PictureLibrary Library(out int[] runs)
    {
        // A lambda cannot capture an out parameter, so the recipe counts through this local, which
        // refers to the same array the caller holds.
        var counter = new int[1];
        runs = counter;
        var library = new PictureLibrary { Cache = new PictureCache(folder) };
        library.Register("hero", () =>
        {
            counter[0]++;
            var picture = new Picture(4, 2);
            new PictureCanvas(picture).Clear(Color.Red);
            var sheet = new SpriteSheet(picture, 50f);
            sheet.AddFrame("a", new PixelRect(0, 0, 2, 2), new Vector2(0.5f, 0f));
            sheet.AddFrame("b", new PixelRect(2, 0, 2, 2));
            sheet.AddSequence("run", 8f, false, "b", "a");
            return sheet;
        });
        return library;
    }
}
