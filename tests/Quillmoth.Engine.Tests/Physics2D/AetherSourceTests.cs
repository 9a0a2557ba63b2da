/*
 * Ties the built physics assembly back to the files under Root by comparing SHA-256 hashes. One
 * test holds the upstream folder against its recorded hash list; another applies the patches in
 * memory and compares the result with the list embedded in the assembly. The rest check the
 * patches' descriptions, the version and the strictness of UnifiedDiff. Paths are turned to
 * forward slashes and compared ordinally, so a difference in case counts as a different file.
 */
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using nkast.Aether.Physics2D.Dynamics;

namespace Quillmoth.Engine.Tests.Physics2D;

/// <summary>
/// The physics library is built from its upstream source plus the patch files beside it, and nothing
/// else: each compiled file's hash, carried in the built assembly, must be the hash of the upstream file
/// with every patch applied to it, and the upstream copy must be the one imported.
/// </summary>
public sealed class AetherSourceTests
{
    /// <summary>
    /// The folder's path is carried in the test assembly's metadata. Without that entry First
    /// throws while the class is being initialised, and its tests all fail.
    /// </summary>
    private static readonly string Root = typeof(AetherSourceTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(a => a.Key == "AetherSource").Value!;

    private static readonly Assembly Aether = typeof(World).Assembly;

    [Fact]
    public void The_upstream_copy_is_the_imported_one_file_for_file()
    {
        // Each line is a hash, two spaces and a path. Splitting into at most two parts keeps any
        // later double space in the path, and a path listed twice makes ToDictionary throw.
        var imported = File.ReadAllLines(Path.Combine(Root, "upstream.sha256"))
            .Select(line => line.Split("  ", 2))
            .ToDictionary(parts => parts[1], parts => parts[0], StringComparer.Ordinal);
        var upstream = Path.Combine(Root, "upstream");
        var present = Directory.EnumerateFiles(upstream, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Relative(upstream, path), path => Sha256(File.ReadAllBytes(path)), StringComparer.Ordinal);

        // Comparing the names first reports added or missing files, and ensures that the lookup by
        // key on the next line finds its entry.
        Assert.Equal(imported.Keys.Order(StringComparer.Ordinal), present.Keys.Order(StringComparer.Ordinal));
        var edited = present.Where(file => imported[file.Key] != file.Value).Select(file => file.Key).ToList();
        Assert.True(edited.Count == 0, $"edited in place instead of patched: {string.Join(", ", edited)}");
    }

    [Fact]
    public void What_is_built_is_the_upstream_standalone_sources_with_the_patches_applied()
    {
        var expected = UpstreamStandaloneSources().ToDictionary(
            path => path,
            path => File.ReadAllBytes(Path.Combine(Root, "upstream", path)),
            StringComparer.Ordinal);
        // Patches run in name order, each on the result of those before it, so two patches may
        // change one file but the later must fit the earlier one's output.
        foreach (var patch in Patches())
        {
            foreach (var file in patch.Diff.Files)
            {
                var path = StripPrefix(file.NewPath);
                // A patch can only change a file in the build list; one that adds a file or
                // touches an unbuilt one stops here with its name.
                Assert.True(expected.ContainsKey(path), $"{patch.Name} patches {path}, which the library does not build");
                expected[path] = Utf8.GetBytes(UnifiedDiff.Apply(Utf8.GetString(expected[path]), file));
            }
        }

        // This source comes from neither upstream nor a patch, so it is added by hand to match the
        // built list.
        expected["PatchedVersion.cs"] = File.ReadAllBytes(Path.Combine(Root, "PatchedVersion.cs"));

        var built = BuiltSources();
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), built.Keys.Order(StringComparer.Ordinal));
        var differing = expected.Where(file => Sha256(file.Value) != built[file.Key]).Select(file => file.Key).ToList();
        Assert.True(differing.Count == 0, $"built from something other than upstream plus the patches: {string.Join(", ", differing)}");
    }

    [Fact]
    public void Every_patch_says_why_and_the_version_names_how_many_are_applied()
    {
        var patches = Patches();

        Assert.NotEmpty(patches);
        Assert.All(patches, patch => Assert.False(string.IsNullOrWhiteSpace(patch.Diff.Description), $"{patch.Name} does not say why"));
        // The suffix is the number of patch files: with three it must read 2.2.0+quillmoth.3.
        // Adding or removing a patch therefore means changing the version too, while the assembly
        // version stays 2.2.0.0.
        Assert.Equal($"2.2.0+quillmoth.{patches.Count}", Aether.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);
        Assert.Equal(new Version(2, 2, 0, 0), Aether.GetName().Version);
    }

    /// <summary>
    /// The cases alter a context line, alter a removed line, and shift the lines down by one. The
    /// last shows that a hunk must match at its stated line and is not searched for nearby.
    /// </summary>
    [Theory]
    [InlineData("a context line changed", "        private float _invDt0;", "        private float _invDt1;")]
    [InlineData("a removed line changed", "                Body[] bodies = { bA0, bB0 };", "                Body[] bodies = { bB0, bA0 };")]
    [InlineData("the lines moved down by one", "    public partial class World\n", "    public partial class World\n\n")]
    public void A_patch_that_no_longer_fits_its_source_fails_instead_of_landing_close_by(string change, string from, string to)
    {
        // This takes the first diff for World.cs in patch order, the one that must fit the
        // untouched upstream text.
        var patch = Patches().SelectMany(p => p.Diff.Files).First(file => file.NewPath.EndsWith("Dynamics/World.cs", StringComparison.Ordinal));
        var source = ReadText(Path.Combine(Root, "upstream", "Physics2D", "Dynamics", "World.cs"));
        // Replace does nothing when the text is absent, so this makes sure the case really alters
        // the source.
        Assert.Contains(from, source, StringComparison.Ordinal);

        var changed = source.Replace(from, to, StringComparison.Ordinal);

        // The unaltered source must accept the patch, which pins the exception below on the
        // change.
        Assert.NotNull(UnifiedDiff.Apply(source, patch));
        Assert.True(Assert.Throws<InvalidOperationException>(() => UnifiedDiff.Apply(changed, patch)).Message.Contains("World.cs", StringComparison.Ordinal), change);
    }

    // Strict, and keeping a byte order mark as a character, so a patched file's bytes come back as they were.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Decoding the bytes directly keeps a byte order mark, which File.ReadAllText would drop,
    /// altering the hash of a patched file.
    /// </summary>
    private static string ReadText(string path) => Utf8.GetString(File.ReadAllBytes(path));

    /// <summary>
    /// Names sort as text, so 10-x.patch would come before 2-x.patch; numbers need padding to keep
    /// their order.
    /// </summary>
    private static List<(string Name, UnifiedDiff Diff)> Patches() =>
        Directory.EnumerateFiles(Path.Combine(Root, "patches"), "*.patch")
            .Order(StringComparer.Ordinal)
            .Select(path => (Path.GetFileName(path), UnifiedDiff.Parse(ReadText(path))))
            .ToList();

    // The upstream project lists what its standalone build compiles; the other three are for XNA flavours.
    private static IEnumerable<string> UpstreamStandaloneSources() =>
        XDocument.Load(Path.Combine(Root, "upstream", "Physics2D", "Aether.Physics2D.csproj"))
            .Descendants("Compile")
            .Select(item => "Physics2D/" + item.Attribute("Include")!.Value.Replace('\\', '/'));

    /// <summary>
    /// Turns the embedded list into a map from path to lower-case hash. A line such as "AB12
    /// patched/Physics2D/X.cs" becomes the key Physics2D/X.cs with the value ab12. Reading ends at
    /// the first empty line or at the end of the stream.
    /// </summary>
    private static Dictionary<string, string> BuiltSources()
    {
        using var stream = Aether.GetManifestResourceStream("compiled-sources.txt");
        Assert.NotNull(stream);
        using var reader = new StreamReader(stream);
        var built = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.ReadLine() is { Length: > 0 } line)
        {
            // Only the first space separates hash from path, so a path may itself contain spaces.
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var path = line[(space + 1)..].Replace('\\', '/');
            // A patched file is compiled from the copy in patched/ in place of its upstream original.
            foreach (var folder in new[] { "upstream/", "patched/" })
            {
                if (path.StartsWith(folder, StringComparison.Ordinal))
                {
                    path = path[folder.Length..];
                }
            }

            // With the folder prefix gone, an upstream file and its patched copy share one key, so
            // compiling both fails here.
            Assert.True(built.TryAdd(path, line[..space].ToLowerInvariant()), $"{path} is compiled twice");
        }

        return built;
    }

    /// <summary>
    /// Drops the side marker of a diff path: b/Physics2D/X.cs becomes Physics2D/X.cs, and a path
    /// without one is returned unchanged.
    /// </summary>
    private static string StripPrefix(string diffPath) =>
        diffPath.StartsWith("a/", StringComparison.Ordinal) || diffPath.StartsWith("b/", StringComparison.Ordinal) ? diffPath[2..] : diffPath;

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    /// <summary>
    /// Lower case matters, because the hashes are compared as plain strings.
    /// </summary>
    private static string Sha256(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
