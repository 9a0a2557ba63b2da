/*
 * Checks that bad content files are refused with an error that tells the writer where to look: the
 * file, line, column and field, and what was expected. Each test writes YAML into a sandbox
 * folder, loads it through a resource store or scene source, and inspects the ContentException.
 * Two tables supply the single-file cases, one for mistakes in the content and one for files that
 * go past a configured limit. Further tests cover errors inside a nested template, types that are
 * not registered, and scenes that must fail before they are built.
 */
using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Tests.Loading;

public sealed class ContentErrorTests : IDisposable
{
    /// <summary>
    /// The template that the override and reference rows build on. Those rows quote its parts in
    /// their expected messages, such as its child Lid and its LoadProbe, and rely on it having no
    /// ProbeFollower, so a change here has to be matched there.
    /// </summary>
    private const string Kit = "name: Box\ncomponents:\n  - type: LoadProbe\n  - type: CountedProbe\nchildren:\n  - name: Lid\n";

    private readonly LoadingSandbox sandbox = new();

    public ContentErrorTests()
    {
        sandbox.Write("Resources/Kit/Box.yaml", Kit);
    }

    public void Dispose() => sandbox.Dispose();

    public static TheoryData<string, string, int, string, string[]> BadFiles => new()
    {
        { "unknown component type", "name: Bad\ncomponents:\n  - type: Nope\n", 3, "Bad > components[0].type", new[] { "unknown component type \"Nope\"" } },
        { "misspelt component type", "components:\n  - type: LoadProbee\n", 2, "Bad > components[0].type", new[] { "did you mean LoadProbe" } },
        { "ambiguous component type", "components:\n  - type: Marker\n", 2, "components[0].type", new[] { "ambiguous", "TwinA.Marker", "TwinB.Marker" } },
        { "unknown field", "components:\n  - type: LoadProbe\n    sped: 3\n", 3, "Bad > LoadProbe.sped", new[] { "unknown field \"sped\" on LoadProbe", "valid fields: Speed" } },
        { "unknown object field", "name: Bad\npostion: [1, 2]\n", 2, "Bad > postion", new[] { "unknown field \"postion\" on an object", "valid fields: position" } },
        { "overrides on a plain object", "overrides: []\n", 1, "Bad > overrides", new[] { "unknown field \"overrides\"", "only a template instance" } },
        { "text for a number", "components:\n  - type: LoadProbe\n    speed: fast\n", 3, "Bad > LoadProbe.Speed", new[] { "expected a number (float), found \"fast\"" } },
        { "fraction for an integer", "components:\n  - type: LoadProbe\n    count: 2.5\n", 3, "LoadProbe.Count", new[] { "expected a whole number (int), found \"2.5\"" } },
        { "integer out of range", "components:\n  - type: LoadProbe\n    count: 3000000000\n", 3, "LoadProbe.Count", new[] { "whole number (int)" } },
        { "count past its range", "components:\n  - type: CountedProbe\n    copies: 2000000000\n", 3, "CountedProbe.Copies", new[] { "expected a whole number from 0 to 50, found 2,000,000,000" } },
        { "negative count", "components:\n  - type: CountedProbe\n    copies: -1\n", 3, "CountedProbe.Copies", new[] { "expected a whole number from 0 to 50, found -1" } },
        { "record count past its range", "components:\n  - type: LoadProbe\n    settings: {tries: 10}\n", 3, "LoadProbe.Settings.Tries", new[] { "from 1 to 9, found 10" } },
        { "count past its range in an override", "children:\n  - template: Kit/Box\n    overrides:\n      - type: CountedProbe\n        copies: 51\n", 5, "CountedProbe.Copies", new[] { "from 0 to 50, found 51" } },
        { "reference for a number", "components:\n  - type: LoadProbe\n    speed: {ref: x}\n", 3, "LoadProbe.Speed", new[] { "expected a number (float), found a mapping with ref" } },
        { "short vector", "components:\n  - type: LoadProbe\n    offset: [1]\n", 3, "LoadProbe.Offset", new[] { "expected [x, y], found a list of 1 item" } },
        { "bad position", "position: up\n", 1, "Bad > position", new[] { "expected [x, y] or [x, y, z], found \"up\"" } },
        { "bad active flag", "active: maybe\n", 1, "Bad > active", new[] { "expected true or false, found \"maybe\"" } },
        { "unknown enum name", "components:\n  - type: LoadProbe\n    mood: Angry\n", 3, "LoadProbe.Mood", new[] { "expected one of Calm, Eager, Sleepy, found \"Angry\"" } },
        { "bad colour", "components:\n  - type: LoadProbe\n    tint: \"#12\"\n", 3, "LoadProbe.Tint", new[] { "colour", "found \"#12\"" } },
        { "list item of the wrong type", "components:\n  - type: LoadProbe\n    numbers: [1, two]\n", 3, "LoadProbe.Numbers[1]", new[] { "found \"two\"" } },
        { "unknown record field", "components:\n  - type: LoadProbe\n    settings: {jmp: 2}\n", 3, "LoadProbe.Settings.jmp", new[] { "unknown field \"jmp\" on ProbeSettings", "Jump" } },
        { "abstract record without type", "components:\n  - type: LoadProbe\n    shape: {radius: 2}\n", 3, "LoadProbe.Shape", new[] { "needs type:", "BoxShape, CircleShape" } },
        { "record type of the wrong kind", "components:\n  - type: LoadProbe\n    shape: {type: ProbeSettings}\n", 3, "LoadProbe.Shape.type", new[] { "expected a record type that is a IProbeShape, found ProbeSettings" } },
        { "unregistered record type", "components:\n  - type: LoadProbe\n    shape: {type: System.Object}\n", 3, "LoadProbe.Shape.type", new[] { "unknown record type \"System.Object\"" } },
        { "component where a record goes", "components:\n  - type: LoadProbe\n    shape: {type: LoadProbe}\n", 3, "LoadProbe.Shape.type", new[] { "expected a record type" } },
        { "dangling reference", "id: me\ncomponents:\n  - type: LoadProbe\n    target: {ref: ghost}\n", 4, "Bad > LoadProbe.Target", new[] { "dangling reference", "\"ghost\"", "declared ids: me" } },
        { "reference to an object without the component", "id: me\ncomponents:\n  - type: ProbeFollower\n    probe: {ref: me}\n", 4, "Bad > ProbeFollower.Probe", new[] { "expected a LoadProbe, found object \"me\"" } },
        { "reference to a component of another type", "components:\n  - type: ProbeFollower\n    id: follower\n  - type: LoadProbe\n    partner: {ref: follower}\n", 5, "LoadProbe.Partner", new[] { "expected a LoadProbe, found id \"follower\" of a ProbeFollower" } },
        { "reference selecting a missing component", "id: me\ncomponents:\n  - type: LoadProbe\n    target: {ref: me, component: ProbeFollower}\n", 4, "LoadProbe.Target", new[] { "has no ProbeFollower component" } },
        { "plain value for a reference", "components:\n  - type: LoadProbe\n    target: Yard\n", 3, "LoadProbe.Target", new[] { "expected a reference to a GameObject", "found \"Yard\"" } },
        { "duplicate id", "name: Bad\nid: twin\nchildren:\n  - name: Child\n    id: twin\n", 5, "Bad/Child > id", new[] { "duplicate id \"twin\"", "first declared at line 2" } },
        { "duplicate id on a component", "id: twin\ncomponents:\n  - type: LoadProbe\n    id: twin\n", 4, "LoadProbe.id", new[] { "duplicate id \"twin\"" } },
        { "unknown template path", "children:\n  - template: Kit/Missing\n", 2, "Bad/Missing > template", new[] { "unknown template \"Kit/Missing\"" } },
        { "unknown template reference", "components:\n  - type: LoadProbe\n    effect: {template: Kit/Gone}\n", 3, "Bad > LoadProbe.Effect", new[] { "unknown template \"Kit/Gone\"" } },
        { "template path leaving the root", "children:\n  - template: ../Scenes/Secret\n", 2, "Bad/Secret > template", new[] { "invalid template path" } },
        { "override of a missing component", "children:\n  - template: Kit/Box\n    overrides:\n      - type: ProbeFollower\n        probe: ~\n", 4, "Bad/Box > ProbeFollower", new[] { "no ProbeFollower component on \"Box\"", "it has: LoadProbe" } },
        { "override of a missing child", "children:\n  - template: Kit/Box\n    overrides:\n      - child: Handle\n        type: LoadProbe\n", 4, "Bad/Box/Handle > LoadProbe", new[] { "has no child \"Handle\"", "its children: Lid" } },
        { "template reference without the component", "components:\n  - type: LoadProbe\n    target: {template: Kit/Box, component: ProbeFollower}\n", 3, "LoadProbe.Target", new[] { "template \"Kit/Box\" has no ProbeFollower on its root" } },
        { "template reference escaping in a value", "components:\n  - type: LoadProbe\n    effect: {template: Kit/../../Box}\n", 3, "LoadProbe.Effect", new[] { "invalid template path" } },
        { "YAML syntax error", "name: Bad\ncomponents:\n  - type: LoadProbe\n   speed: 2\n", 4, string.Empty, new[] { "YAML syntax error" } },
        { "duplicate YAML key", "name: Bad\nname: Again\n", 2, string.Empty, new[] { "YAML syntax error", "Duplicate key" } },
        { "not a mapping", "- just\n- a list\n", 1, string.Empty, new[] { "expected a template" } },
        { "component without type", "components:\n  - speed: 2\n", 2, "Bad > components[0]", new[] { "needs type:" } },
        { "unclosed list", "name: Bad\ncomponents: [\n  {type: LoadProbe}\n", 4, string.Empty, new[] { "YAML syntax error" } },
        { "unclosed list before more fields", "name: Bad\nposition: [0\nchildren:\n  - name: A\n", 2, string.Empty, new[] { "YAML syntax error: the [ here is not closed" } },
        { "unclosed mapping", "name: Bad\nposition: {x: 1\n", 3, string.Empty, new[] { "YAML syntax error" } },
        { "unclosed quote", "name: \"Bad\ncomponents: []\n", 1, string.Empty, new[] { "YAML syntax error" } },
        { "values nested too deep", $"components:\n  - type: LoadProbe\n    numbers: {new string('[', 300)}{new string(']', 300)}\n", 3, string.Empty, new[] { "nest more than 128 levels deep" } },
        { "alias inside its own anchor", "components:\n  - type: LoadProbe\n    numbers: &n [1, *n]\n", 3, string.Empty, new[] { "alias *n is used inside its own anchor &n" } },
        { "alias to no anchor", "components:\n  - type: LoadProbe\n    numbers: [1, *none]\n", 3, string.Empty, new[] { "alias *none names no anchor" } },
        { "aliases that multiply", MultiplyingAliases(), 8, string.Empty, new[] { "more than 10000000 values once its aliases are counted in full" } },
    };

    /// <summary>
    /// Each file is just past its one lowered limit. The first is 10 + 15 = 25 bytes against 20,
    /// the second has three aliases against 2, and the third has four objects, Bad, A, B and C,
    /// against 3. In the last, the root mapping, its children list, the mapping for A and its empty
    /// list make four levels against 3, so an empty list counts as a level too.
    /// </summary>
    public static TheoryData<string, ContentLimits, string, string> FilesPastALimit => new()
    {
        { "bytes", new ContentLimits { MaxFileBytes = 20 }, "name: Bad\ncomponents: []\n", "the file is 25 bytes; a content file may have at most 20" },
        { "aliases", new ContentLimits { MaxAliases = 2 }, "name: &n Bad\nchildren:\n  - name: *n\n  - name: *n\n  - name: *n\n", "more than 2 aliases" },
        { "objects", new ContentLimits { MaxObjects = 3 }, "name: Bad\nchildren:\n  - name: A\n  - name: B\n    children:\n      - name: C\n", "more than 3 objects" },
        { "depth", new ContentLimits { MaxDepth = 3 }, "name: Bad\nchildren:\n  - name: A\n    children: []\n", "nest more than 3 levels" },
    };

    [Theory]
    [MemberData(nameof(FilesPastALimit))]
    public void A_file_past_a_limit_is_refused_and_named(string limit, ContentLimits limits, string text, string expected)
    {
        var file = sandbox.Write("Resources/Bad.yaml", text);
        var store = new ResourceStore(sandbox.ResourcesFolder, LoadingFixtures.Registry()) { Limits = limits };

        var error = Assert.Throws<ContentException>(() => store.LoadTemplate("Bad"));

        // Assert.True is used for its message, which names the failing row; the same is done for
        // the bad files below.
        Assert.True(error.FilePath == file, $"{limit}: reported {error.FilePath}");
        Assert.Contains(expected, error.Message);
        // The same path and limits must accept a small file, which shows that the limit refused
        // the content and not everything. This text is 11 bytes, one object and one level, with no
        // aliases, so it fits all four rows.
        sandbox.Write("Resources/Bad.yaml", "name: Fine\n");
        Assert.Equal("Fine", new ResourceStore(sandbox.ResourcesFolder, LoadingFixtures.Registry()) { Limits = limits }.LoadTemplate("Bad").Name);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_names_its_path_line_and_field(string kind, string text, int line, string field, string[] fragments)
    {
        var file = sandbox.Write("Resources/Bad.yaml", text);

        var error = Assert.Throws<ContentException>(() => sandbox.Store().LoadTemplate("Bad"));

        Assert.True(error.FilePath == file, $"{kind}: reported {error.FilePath}");
        Assert.True(error.Line == line, $"{kind}: reported line {error.Line} in {error.Message}");
        // The tables give no column, so it is only required to be positive here.
        Assert.True(error.Column > 0, kind);
        Assert.Contains(field, error.Field);
        // The message opens with path, line and column joined by colons, built from the error's
        // own properties, so the text and the properties cannot drift apart.
        Assert.StartsWith($"{file}:{line}:{error.Column}: ", error.Message);
        // Only fragments are matched, so the wording around them can change without breaking the
        // rows.
        foreach (var fragment in fragments)
        {
            Assert.Contains(fragment, error.Message);
        }
    }

    [Fact]
    public void An_error_inside_a_named_template_points_at_that_template()
    {
        var broken = sandbox.Write("Resources/Kit/Broken.yaml", "components:\n  - type: LoadProbe\n    speed: fast\n");
        sandbox.Write("Resources/Bad.yaml", "children:\n  - template: Kit/Broken\n");

        var error = Assert.Throws<ContentException>(() => sandbox.Store().LoadTemplate("Bad"));

        Assert.Equal(broken, error.FilePath);
        Assert.Equal(3, error.Line);
        Assert.Equal("Broken > LoadProbe.Speed", error.Field);
    }

    [Fact]
    public void A_type_that_is_not_registered_is_never_made_even_when_it_is_loaded_in_the_process()
    {
        // The counter is static and outlives a test, so it is set to zero before the load.
        ConstructorTrap.Made = 0;
        sandbox.Write("Resources/Bad.yaml", "components:\n  - type: Quillmoth.Engine.Tests.Loading.ConstructorTrap\n");

        // An empty registry, given the type's full name: the loader must go by what is registered
        // and not look the name up in the loaded assemblies.
        var error = Assert.Throws<ContentException>(() => sandbox.Store(new ContentTypeRegistry()).LoadTemplate("Bad"));

        Assert.Contains("unknown component type \"Quillmoth.Engine.Tests.Loading.ConstructorTrap\"", error.Message);
        Assert.Equal(0, ConstructorTrap.Made);
        // Shows that the name in the YAML is a real type that reflection can find. Without this,
        // renaming or moving the class would let the test pass merely because the name matched
        // nothing.
        Assert.NotNull(typeof(ConstructorTrap).Assembly.GetType("Quillmoth.Engine.Tests.Loading.ConstructorTrap"));
    }

    [Fact]
    public void A_bad_scene_fails_in_prepare_so_a_background_load_reports_it_without_building()
    {
        var file = sandbox.Write("Scenes/Broken.yaml", "objects:\n  - name: A\n    components:\n      - type: LoadProbe\n        partner: {ref: nobody}\n");
        var source = new ContentSceneSource(sandbox.ScenesFolder, sandbox.Store());

        // Only Prepare is called, so the dangling reference has to be found there, before any
        // object of the scene is made. In a scene the field path starts at the object, A, and not
        // at the scene's name.
        var error = Assert.Throws<ContentException>(() => source.Prepare("Broken"));

        Assert.Equal(file, error.FilePath);
        Assert.Equal(5, error.Line);
        Assert.Equal("A > LoadProbe.Partner", error.Field);
    }

    /// <summary>Under a kilobyte that stands for a hundred million values: each line repeats the one before ten times.</summary>
    private static string MultiplyingAliases()
    {
        var text = new System.Text.StringBuilder("name: Bad\nx0: &a0 [1, 1, 1, 1, 1, 1, 1, 1, 1, 1]\n");
        for (var level = 1; level < 9; level++)
        {
            text.Append($"x{level}: &a{level} [{string.Join(", ", Enumerable.Repeat($"*a{level - 1}", 10))}]\n");
        }

        return text.ToString();
    }
}
