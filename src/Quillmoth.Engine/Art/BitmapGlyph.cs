/*
 * Parses rows separated by '|' into the cells marked '#'. A first pass finds the outermost lit
 * columns, and a second stores each cell relative to the leftmost. Empty rows are kept, so the
 * vertical position survives.
 */
namespace Quillmoth.Engine.Art;

/// <summary>One character of the built-in font: its lit cells, trimmed to the columns it uses.</summary>
internal sealed class BitmapGlyph
{
    public BitmapGlyph(string rows)
    {
        var lines = rows.Split('|');
        var firstColumn = int.MaxValue;
        var lastColumn = -1;
        foreach (var line in lines)
        {
            for (var column = 0; column < line.Length; column++)
            {
                if (line[column] == '#')
                {
                    firstColumn = Math.Min(firstColumn, column);
                    lastColumn = Math.Max(lastColumn, column);
                }
            }
        }

        var cells = new List<(int Column, int Row)>();
        for (var row = 0; row < lines.Length; row++)
        {
            for (var column = 0; column < lines[row].Length; column++)
            {
                if (lines[row][column] == '#')
                {
                    // For "..#|.##" the first lit column is 1, giving cells (1, 0), (0, 1) and (1,
                    // 1) and a width of 2.
                    cells.Add((column - firstColumn, row));
                }
            }
        }

        Cells = cells;
        // A glyph with nothing lit, such as a blank, gets width 0 and no cells.
        Width = lastColumn < 0 ? 0 : lastColumn - firstColumn + 1;
    }

    public int Width { get; }

    public IReadOnlyList<(int Column, int Row)> Cells { get; }
}
