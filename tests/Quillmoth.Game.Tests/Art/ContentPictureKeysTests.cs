/*
 * Collects the picture keys and frames named in the YAML files under the content root and checks
 * them against the library of drawn art. The scan has two layers: the overload that takes a folder
 * loads the files and passes each document's root to the overload that takes a node, which walks
 * the tree and yields one PictureUse per name. The two theories run short YAML snippets through
 * that same node walk, so the rules for what counts as a name are pinned apart from the real
 * content.
 */
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Rendering;
using YamlDotNet.RepresentationModel;

namespace Quillmoth.Game.Tests.Art;

/// <summary>
/// Every picture a scene or template names must be one the game draws, down to the frame: a misspelt key
/// would otherwise show as nothing at all in the running game.
/// </summary>
[Collection(ArtCollection.Name)]
public sealed class ContentPictureKeysTests
{
    private readonly ArtLibraryFixture art;

    public ContentPictureKeysTests(ArtLibraryFixture art)
    {
        this.art = art;
    }

    [Fact]
    public void Every_picture_and_frame_named_in_content_is_drawn_by_the_game()
    {
        var named = PictureNamesIn(ContentPaths.FindContentRoot());

        // Two names known to be in the content prove that the scan found something, with and
        // without a frame. With an empty list nothing could be missing, and the check below would
        // pass without having tested anything.
        Assert.Contains(named, use => use.Key == "player/quillmoth" && use.Frame == "run_0");
        Assert.Contains(named, use => use.Key == "ground/cap_left");
        // Contains comes before Get, so an unknown key is reported as missing and never looked up.
        // A use without a frame needs only its key to exist.
        var missing = named
            .Where(use => !art.Library.Contains(use.Key)
                || (use.Frame is not null && !art.Library.Get(use.Key).Frames.Any(frame => frame.Name == use.Frame)))
            .Select(use => $"{use.Place}: {use.Key}{(use.Frame is null ? string.Empty : "#" + use.Frame)}")
            .ToArray();
        Assert.True(missing.Length == 0, "Pictures named in content that the game does not draw:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("sprite: decor/bush", "decor/bush", null)]
    [InlineData("sprite: \"player/quillmoth#idle_0\"", "player/quillmoth", "idle_0")]
    [InlineData("leftCapPicture: ground/cap_left", "ground/cap_left", null)]
    [InlineData("texture: fx/dust", "fx/dust", null)]
    [InlineData("title: {picture: ui/start_panel}", "ui/start_panel", null)]
    [InlineData("sprite: {sheet: player/quillmoth, frames: [jump_1]}", "player/quillmoth", "jump_1")]
    public void The_scan_reads_each_way_content_names_a_picture(string yaml, string key, string? frame)
    {
        var use = Assert.Single(PictureNamesIn(Parse(yaml), "test.yaml"));

        Assert.Equal((key, frame), (use.Key, use.Frame));
    }

    /// <summary>
    /// Each row is turned away by a different rule: a mapping with neither a picture nor a sheet
    /// field, an empty string, a YAML null, and a value that looks like a key under a field whose
    /// name does not speak of pictures.
    /// </summary>
    [Theory]
    [InlineData("sprite: {ref: hero, component: SpriteRenderer}")]
    [InlineData("leftCapPicture: ''")]
    [InlineData("picture: ~")]
    [InlineData("name: ground/cap_left")]
    public void Values_that_name_no_picture_are_passed_over(string yaml)
    {
        Assert.Empty(PictureNamesIn(Parse(yaml), "test.yaml"));
    }

    /// <summary>
    /// Place is the file's path relative to the content root and a line number, joined by a colon.
    /// Frame is null when the content names a picture as a whole.
    /// </summary>
    private sealed record PictureUse(string Place, string Key, string? Frame);

    private static List<PictureUse> PictureNamesIn(string contentRoot)
    {
        var uses = new List<PictureUse>();
        // Ordinal order keeps the failure list in the same sequence on each run, since the file
        // system promises no order of its own.
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var stream = new YamlStream();
            using (var reader = new StreamReader(file))
            {
                stream.Load(reader);
            }

            var place = Path.GetRelativePath(contentRoot, file);
            foreach (var document in stream.Documents)
            {
                uses.AddRange(PictureNamesIn(document.RootNode, place));
            }
        }

        return uses;
    }

    /// <summary>
    /// Takes the first document only, so the text must hold at least one.
    /// </summary>
    private static YamlNode Parse(string yaml)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(yaml));
        return stream.Documents[0].RootNode;
    }

    /// <summary>
    /// Yields lazily while descending through mappings and sequences. A scalar reached on its own
    /// matches neither case and yields nothing, so a name counts only as the value of a mapping
    /// field.
    /// </summary>
    private static IEnumerable<PictureUse> PictureNamesIn(YamlNode node, string place)
    {
        switch (node)
        {
            case YamlMappingNode map:
                foreach (var (name, value) in map.Children)
                {
                    // A key that is not a scalar becomes an empty field name, which NamesPicture
                    // turns down, while its value is still examined by the branches below.
                    var field = (name as YamlScalarNode)?.Value ?? string.Empty;
                    var at = $"{place}:{value.Start.Line}";
                    if (NamesPicture(field) && value is YamlScalarNode { Value: { } text } scalar && IsKey(scalar))
                    {
                        // Splits the frame from the key at the hash: "player/quillmoth#idle_0"
                        // gives the key "player/quillmoth" and the frame "idle_0".
                        var sprite = Sprite.Parse(text);
                        yield return new PictureUse(at, sprite.PictureKey, sprite.Frame);
                    }
                    else if (value is YamlMappingNode inner && Scalar(inner, "picture") is { } key)
                    {
                        // Here the inner field decides, whatever the outer one is called, which is
                        // how "title: {picture: ui/start_panel}" is found.
                        yield return new PictureUse(at, key, null);
                    }
                    else if (value is YamlMappingNode clip && Scalar(clip, "sheet") is { } sheet)
                    {
                        // A missing frames field, or one that is not a list, counts as no frames,
                        // and the sheet is then reported once without a frame. With frames there
                        // is one use for each, so a single misspelt frame is reported by itself.
                        var frames = clip.Children.TryGetValue(new YamlScalarNode("frames"), out var list) && list is YamlSequenceNode sequence
                            ? sequence.Children.OfType<YamlScalarNode>().Select(frame => frame.Value).ToArray()
                            : [];
                        if (frames.Length == 0)
                        {
                            yield return new PictureUse(at, sheet, null);
                        }

                        foreach (var frame in frames)
                        {
                            yield return new PictureUse(at, sheet, frame);
                        }
                    }
                    else
                    {
                        foreach (var use in PictureNamesIn(value, place))
                        {
                            yield return use;
                        }
                    }
                }

                break;
            case YamlSequenceNode sequence:
                foreach (var use in sequence.Children.SelectMany(child => PictureNamesIn(child, place)))
                {
                    yield return use;
                }

                break;
        }
    }

    private static bool NamesPicture(string field) =>
        field.Contains("picture", StringComparison.OrdinalIgnoreCase)
        || field.Contains("sprite", StringComparison.OrdinalIgnoreCase)
        || field.Contains("texture", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// An unquoted ~ or null is YAML's null and names nothing, while the same text in quotes is an
    /// ordinary string and counts as a key.
    /// </summary>
    private static bool IsKey(YamlScalarNode scalar) =>
        !string.IsNullOrWhiteSpace(scalar.Value)
        && (scalar.Style is not YamlDotNet.Core.ScalarStyle.Plain || scalar.Value is not ("~" or "null"));

    /// <summary>
    /// The lookup works with a freshly made node because YamlDotNet compares scalar nodes by
    /// content, not by reference. An absent, non-scalar or empty value gives null, which sends the
    /// caller on to its next branch.
    /// </summary>
    private static string? Scalar(YamlMappingNode map, string name) =>
        map.Children.TryGetValue(new YamlScalarNode(name), out var node) && node is YamlScalarNode { Value: { Length: > 0 } value } ? value : null;
}
