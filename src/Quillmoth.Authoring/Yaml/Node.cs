namespace Quillmoth.Authoring.Yaml;

/// <summary>
/// An object, component or record mapping of a content file. Keys keep the order they were first set in;
/// setting a key again replaces its value in place. Values are bools, numbers, strings, lists and nodes.
/// </summary>
public sealed class Node
{
    private readonly List<KeyValuePair<string, object>> entries = new();

    public int Count => entries.Count;

    public IEnumerable<KeyValuePair<string, object>> Entries => entries;

    public object? this[string key]
    {
        get
        {
            var index = IndexOf(key);
            return index < 0 ? null : entries[index].Value;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var index = IndexOf(key);
            if (index < 0)
                entries.Add(new(key, value));
            else
                entries[index] = new(key, value);
        }
    }

    public bool Remove(string key)
    {
        var index = IndexOf(key);
        if (index < 0)
            return false;
        entries.RemoveAt(index);
        return true;
    }

    /// <summary>Sets each member in turn, as a record's fields are added to a component after it is made.</summary>
    public Node Set(params (string Key, object Value)[] members)
    {
        foreach (var (key, value) in members)
            this[key] = value;
        return this;
    }

    public List<object> List(string key) => (List<object>)this[key]!;

    private int IndexOf(string key)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Key == key)
                return i;
        }
        return -1;
    }
}

/// <summary>A string written in double quotes whatever it holds, as the files that quote their paths have them.</summary>
public sealed record Quoted(string Text);
