using YamlDotNet.RepresentationModel;

namespace Quillmoth.Engine.Loading;

/// <summary>A place in a content file, kept as plain data so parsed models carry no parser objects.</summary>
internal readonly record struct ContentLocation(string File, int Line, int Column)
{
    public static ContentLocation Of(string file, YamlNode node) => new(file, (int)node.Start.Line, (int)node.Start.Column);
}
