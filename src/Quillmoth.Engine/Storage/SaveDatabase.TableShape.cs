using System.Globalization;

namespace Quillmoth.Engine.Storage;

public sealed partial class SaveDatabase
{
    /// <summary>
    /// Makes room for a table of the game's own shape under <paramref name="table"/>: a table of other
    /// columns is renamed aside (kept as it is, under a name stamped with <paramref name="utcNow"/>), and a
    /// view, trigger or index of that name is dropped. Returns what was found there and the name it was
    /// moved to, or null when the name was free or already held the game's table.
    /// </summary>
    public (string Kind, string Aside)? SetAsideIfMisshapen(string table, IReadOnlyList<string> shape, DateTime utcNow)
    {
        using var info = Connection.CreateCommand();
        info.Transaction = OpenChange;
        info.CommandText = "SELECT type FROM sqlite_master WHERE name = $name";
        info.Parameters.AddWithValue("$name", table);
        if (info.ExecuteScalar() is not string kind)
        {
            return null;
        }

        info.CommandText = "SELECT name FROM pragma_table_info($name) ORDER BY cid";
        var columns = new List<string>();
        using (var reader = info.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        if (kind == "table" && columns.SequenceEqual(shape, StringComparer.OrdinalIgnoreCase))
        {
            return null;
        }

        var stem = table + "_set_aside_" + utcNow.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        var aside = stem;
        for (var number = 2; NameTaken(aside); number++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{stem}_{number}");
        }

        using var move = Connection.CreateCommand();
        move.Transaction = OpenChange;
        move.CommandText = kind switch
        {
            "table" => $"ALTER TABLE \"{table}\" RENAME TO \"{aside}\"",
            "view" => $"DROP VIEW \"{table}\"",
            "trigger" => $"DROP TRIGGER \"{table}\"",
            _ => $"DROP INDEX \"{table}\"",
        };
        move.ExecuteNonQuery();
        return (kind, aside);
    }

    private bool NameTaken(string name)
    {
        using var find = Connection.CreateCommand();
        find.Transaction = OpenChange;
        find.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = $name";
        find.Parameters.AddWithValue("$name", name);
        return Convert.ToInt64(find.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }
}
