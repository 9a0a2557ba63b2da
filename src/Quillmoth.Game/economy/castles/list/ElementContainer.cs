namespace Builders;

/// <summary>An element of a group with whether it is bought.</summary>
public sealed class ElementContainer
{
    public Element monoElem;

    public bool isBought;

    public ElementContainer(Element monoElem, bool isBought)
    {
        this.monoElem = monoElem;
        this.isBought = isBought;
    }
}
