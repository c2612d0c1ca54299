using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using nietras.SeparatedValues;

namespace Morvek.Build;

/// <summary>
/// Reads one CSV source of a table. The header names the record's fields; a repeated field may
/// take several columns of its name, and a numeric list may also hold several entries in one cell
/// separated by ';'. An empty cell is the field's default. A line whose first cell starts with '#' is a
/// comment, and so is a column whose header starts with '#', so a designer can say what each row means.
/// </summary>
public static class CsvTableReader
{
    public const char CommentMark = '#';
    // Named, not guessed from the first line, which may be a comment.
    public const char FieldSeparator = ',';

    public static List<TableRow> Read(SourceFile file, MessageDescriptor descriptor, FaultLog faults)
    {
        var rows = new List<TableRow>();
        using var reader = Sep.New(FieldSeparator).Reader(o => o with
        {
            HasHeader = false,
            Unescape = true,
            DisableColCountCheck = true,
            CultureInfo = CultureInfo.InvariantCulture,
        }).FromFile(file.FullPath);

        FieldDescriptor?[]? columns = null;
        // A row starts on the line after the previous row ends; the reader's own start line is off for the first row.
        var nextLine = 1;
        foreach (var row in reader)
        {
            var line = nextLine;
            nextLine = row.LineNumberToExcl;
            var cells = new string[row.ColCount];
            for (var i = 0; i < cells.Length; i++)
                cells[i] = row[i].ToString();
            if (cells.All(string.IsNullOrWhiteSpace) || cells[0].TrimStart().StartsWith(CommentMark))
                continue;
            if (columns is null)
            {
                columns = ReadHeader(file, line, cells, descriptor, faults);
                continue;
            }
            if (cells.Length != columns.Length)
            {
                faults.Add(file.RelativePath, line, $"{cells.Length} cells where the header has {columns.Length}");
                continue;
            }
            var record = (IMessage)Activator.CreateInstance(descriptor.ClrType)!;
            var good = true;
            for (var i = 0; i < cells.Length; i++)
            {
                if (columns[i] is not { } field)
                    continue;
                good &= StoreCell(file, line, record, field, cells[i], faults);
            }
            if (good)
                rows.Add(new TableRow(record, file.RelativePath, line));
        }
        if (columns is null)
            faults.Add(file.RelativePath, 1, "no header: the first line names the record's fields");
        return rows;
    }

    private static FieldDescriptor?[] ReadHeader(SourceFile file, int line, string[] cells, MessageDescriptor descriptor, FaultLog faults)
    {
        var columns = new FieldDescriptor?[cells.Length];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < cells.Length; i++)
        {
            var name = cells[i].Trim();
            if (name.StartsWith(CommentMark))
                continue;
            var field = descriptor.FindFieldByName(name);
            if (field is null)
                faults.Add(file.RelativePath, line, $"unknown column '{name}': {descriptor.Name} has no such field");
            else if (!seen.Add(name) && !field.IsRepeated)
                faults.Add(file.RelativePath, line, $"column '{name}' appears twice but is not a list");
            else
                columns[i] = field;
        }
        return columns;
    }

    private static bool StoreCell(SourceFile file, int line, IMessage record, FieldDescriptor field, string cell, FaultLog faults)
    {
        if (field.IsRepeated && FieldValues.IsNumeric(field))
        {
            foreach (var part in cell.Split(FieldValues.ListSeparator))
            {
                if (part.Trim().Length == 0)
                    continue;
                if (!Parse(part))
                    return false;
            }
            return true;
        }
        return Parse(cell);

        bool Parse(string text)
        {
            if (!FieldValues.TryParse(field, text, out var value, out var error))
            {
                faults.Add(file.RelativePath, line, $"{field.Name}: {error}");
                return false;
            }
            FieldValues.Store(record, field, value);
            return true;
        }
    }
}
