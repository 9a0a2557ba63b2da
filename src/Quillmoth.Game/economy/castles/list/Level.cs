using Quillmoth.Engine;

namespace Builders;

/// <summary>One round's castle in the element-list builder.</summary>
public class Level : Component
{
    public ElementsGroup? elemContainer;

    public string systemName = "";

    public string roundName = "";
}
