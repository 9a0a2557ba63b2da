using Quillmoth.Authoring;

// Rewrites the generated content files, or with --check only lists what differs from them. The content
// folder is the one of the tree it is run from (found upwards from the current folder) unless one is given.
var check = args.Contains("--check");
var given = args.Where(a => a != "--check").ToList();
if (given.Count > 1 || given.Any(a => a.StartsWith('-')))
{
    Console.Error.WriteLine("usage: quillmoth-author [--check] [CONTENT_FOLDER]");
    return 2;
}
var root = given.Count == 1 ? given[0] : FindContent(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("no content/ folder above the current folder; give the folder to write into");
    return 2;
}
if (check)
{
    var differences = ContentAuthor.Differences(root);
    foreach (var line in differences)
        Console.WriteLine(line);
    Console.WriteLine(differences.Count == 0 ? "generated content is up to date" : "generated content is stale: run the authoring tool");
    return differences.Count == 0 ? 0 : 1;
}
var written = ContentAuthor.WriteAll(root);
Console.WriteLine($"{written} files written under {root}");
return 0;

static string? FindContent(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        if (File.Exists(Path.Combine(dir.FullName, "Quillmoth.slnx")) && Directory.Exists(candidate))
            return candidate;
    }
    return null;
}
