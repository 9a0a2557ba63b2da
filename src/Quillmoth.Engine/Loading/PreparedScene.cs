namespace Quillmoth.Engine.Loading;

/// <summary>What <see cref="ContentSceneSource.Prepare"/> hands to <see cref="ContentSceneSource.Build"/>.</summary>
internal sealed class PreparedScene
{
    public PreparedScene(string name, FileModel model)
    {
        Name = name;
        Model = model;
    }

    public string Name { get; }

    public FileModel Model { get; }
}
