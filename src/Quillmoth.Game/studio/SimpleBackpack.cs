namespace Quillmoth.PlayerBackpack;

/// <summary>A general container of carried things, looked up by their exact kind.</summary>
public class SimpleBackpack
{
    public List<Item> items = new();

    public void AddItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        items.Add(item);
    }

    /// <summary>The first item whose kind is exactly <typeparamref name="T"/> (a subclass does not count), or null.</summary>
    public T? GetItem<T>()
        where T : Item
    {
        foreach (var item in items)
        {
            if (item.GetType() == typeof(T))
            {
                return (T)item;
            }
        }

        return null;
    }

    /// <summary>Base of every kind of thing a backpack holds.</summary>
    public class Item
    {
    }
}
