using System.Globalization;
using Quillmoth.Authoring.Yaml;
using YamlDotNet.RepresentationModel;
using static Quillmoth.Authoring.Yaml.Build;

namespace Quillmoth.Authoring.Patterns;

/// <summary>One pool pattern: the item template it copies and how many copies are made before a run starts.</summary>
public sealed record Pattern(string Name, string Template, int StartAmount);

/// <summary>
/// A level's pool pattern file (Resources/&lt;Level&gt;/Templates/TemplatePatterns.yaml). Its start amounts are
/// measured, not authored, so the file is read, changed and written again through the content writer.
/// </summary>
public sealed class PatternFile
{
    private const string PatternComponent = "ObstacleGroupSystem.ObjectPooling.PoolingItemPattern";

    public PatternFile(string level, IEnumerable<Pattern> patterns)
    {
        Level = level;
        Patterns = patterns.ToList();
    }

    public string Level { get; }

    public List<Pattern> Patterns { get; }

    public static string PathOf(string level) => $"Resources/{level}/Templates/TemplatePatterns.yaml";

    /// <summary>Reads a pattern file; the level is the one its path names.</summary>
    /// <exception cref="FormatException">The file is not a list of patterns.</exception>
    public static PatternFile Read(string level, string text)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(text));
        var root = (YamlMappingNode)stream.Documents[0].RootNode;
        var patterns = new List<Pattern>();
        foreach (var child in ((YamlSequenceNode)root["children"]).Cast<YamlMappingNode>())
        {
            var name = Scalar(child["name"]);
            var component = ((YamlSequenceNode)child["components"]).Cast<YamlMappingNode>().SingleOrDefault(c => Scalar(c["type"]) == PatternComponent)
                ?? throw new FormatException($"pattern {name} has no {PatternComponent}");
            var template = Scalar(((YamlMappingNode)component["patternTemplate"])["template"]);
            var amount = int.Parse(Scalar(component["preferredStartAmount"]), NumberStyles.None, CultureInfo.InvariantCulture);
            patterns.Add(new Pattern(name, template, amount));
        }

        return new PatternFile(level, patterns);
    }

    public string Write()
    {
        var children = Patterns.Select(p => Obj(p.Name, components: [Comp(PatternComponent,
            ("patternTemplate", M(("template", new Quoted(p.Template)))), ("preferredStartAmount", p.StartAmount))]));
        var root = M(("name", "TemplatePatterns"), ("children", ListOf(children)));
        return YamlWriter.Dump(root, $"The pool patterns of {Level}: one per item type, with the copies made before a run starts.\n"
            + "Start amounts cover the most copies of each type seen in use at once over a long run, so that\n"
            + "no copy has to be made while the run goes on.");
    }

    /// <summary>Sets the start amount of each pattern whose template is wanted at some amount; the rest stay as they are.</summary>
    public void SetStartAmounts(Func<string, int?> wantedForTemplate)
    {
        for (var i = 0; i < Patterns.Count; i++)
        {
            if (wantedForTemplate(Patterns[i].Template) is { } amount)
                Patterns[i] = Patterns[i] with { StartAmount = amount };
        }
    }

    /// <summary>The item type an item template carries on its root, as its first component.</summary>
    public static string? ItemTypeOf(string template)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(template));
        var root = (YamlMappingNode)stream.Documents[0].RootNode;
        return root.Children.TryGetValue(new YamlScalarNode("components"), out var components) && components is YamlSequenceNode { Children.Count: > 0 } list
            && list[0] is YamlMappingNode first && first.Children.TryGetValue(new YamlScalarNode("type"), out var type)
            && Scalar(type).StartsWith(Items.Item.TypeNamespace, StringComparison.Ordinal) ? Scalar(type) : null;
    }

    private static string Scalar(YamlNode node) => ((YamlScalarNode)node).Value ?? string.Empty;
}
