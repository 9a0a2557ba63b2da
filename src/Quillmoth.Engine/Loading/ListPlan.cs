/*
 * Builds a sequence value whose element type is known only at run time: each item plan creates its
 * value through the same builder, in order, and the result goes into the matching slot.
 */
using System.Collections;

namespace Quillmoth.Engine.Loading;

/// <summary>A sequence made as an array or a <see cref="List{T}"/> of its element type.</summary>
internal sealed class ListPlan : ValuePlan
{
    public ListPlan(Type elementType, bool asArray, IReadOnlyList<ValuePlan> items)
    {
        ElementType = elementType;
        AsArray = asArray;
        Items = items;
    }

    public Type ElementType { get; }

    public bool AsArray { get; }

    public IReadOnlyList<ValuePlan> Items { get; }

    public override object? Create(ContentBuilder builder)
    {
        if (AsArray)
        {
            var array = Array.CreateInstance(ElementType, Items.Count);
            for (var i = 0; i < Items.Count; i++)
            {
                array.SetValue(Items[i].Create(builder), i);
            }

            return array;
        }

        // The list type is closed over ElementType by reflection, so it is filled through the
        // non-generic IList; the count is passed as capacity only, and the list still starts
        // empty.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(ElementType), Items.Count)!;
        foreach (var item in Items)
        {
            list.Add(item.Create(builder));
        }

        return list;
    }
}
