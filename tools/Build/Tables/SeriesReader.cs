/*
 * Turns a series file into table rows in two passes. Read first sorts the lines into blocks,
 * reporting malformed lines and going on with the next; Expand then steps a block's counters like
 * an odometer, and MakeRow fills one record for each combination. The dictionary of names ties the
 * steps together: it holds the counters and the numbers assigned so far in the current row, so the
 * order of the field lines matters. Rows are returned even when faults were reported.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Morvek.Build;

/// <summary>
/// Reads a series file: rows made by formulas instead of typed out. A block starts with
/// <c>rows L = 1..60</c> (several ranges separated by commas multiply, the first outermost; a range may
/// end in <c>step N</c>; a counter named after a field fills that field), followed by one <c>Field = expression</c> line per field. An expression
/// may read the block's counters and the fields assigned above it; a list field takes expressions
/// separated by ';'; a string field takes quoted text in which {expression} is replaced by its value.
/// Lines starting with '#' are comments.
/// </summary>
public static partial class SeriesReader
{
    /// <summary>
    /// Only one of Values and Text is in use: a string field has its unquoted Text and no Values,
    /// while another field has its parsed formulas and a null Text. MakeRow chooses its path by
    /// that null.
    /// </summary>
    private sealed record Assignment(FieldDescriptor Field, int Line, Expression[] Values, string? Text);

    /// <summary>
    /// Both ends belong to the range, and Read builds it with a Step of at least 1: 1..10 step 4
    /// gives 1, 5 and 9.
    /// </summary>
    private sealed record Range(string Name, int From, int To, int Step);

    private sealed class Block(int line, Range[] ranges)
    {
        public int Line { get; } = line;
        public Range[] Ranges { get; } = ranges;
        public List<Assignment> Assignments { get; } = [];
    }

    [GeneratedRegex(@"^\s*([A-Za-z_]\w*)\s*=\s*(-?\d+)\s*\.\.\s*(-?\d+)(?:\s+step\s+(\d+))?\s*$")]
    private static partial Regex RangePattern();

    [GeneratedRegex(@"^([A-Za-z_]\w*)\s*=(.*)$")]
    private static partial Regex AssignmentPattern();

    [GeneratedRegex(@"\{([^{}]*)\}")]
    private static partial Regex Interpolation();

    public static List<TableRow> Read(SourceFile file, MessageDescriptor descriptor, FaultLog faults)
    {
        var blocks = new List<Block>();
        var lines = File.ReadAllLines(file.FullPath);
        for (var n = 0; n < lines.Length; n++)
        {
            var lineNo = n + 1;
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            if (line.StartsWith("rows ", StringComparison.Ordinal))
            {
                var ranges = new List<Range>();
                foreach (var part in line[5..].Split(','))
                {
                    var m = RangePattern().Match(part);
                    if (!m.Success)
                    {
                        faults.Add(file.RelativePath, lineNo, $"'{part.Trim()}' is not a range such as L = 1..60");
                        continue;
                    }
                    var step = m.Groups[4].Success ? int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture) : 1;
                    // A step of 0 is reported and then raised to 1 below, because Expand adds the
                    // step until the counter passes To and would never finish with 0.
                    if (step < 1)
                        faults.Add(file.RelativePath, lineNo, "a step is at least 1");
                    ranges.Add(new Range(m.Groups[1].Value, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                        int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), Math.Max(step, 1)));
                }
                // The block is added even if a range was rejected, so that the field lines below
                // attach to it and not to the block before.
                blocks.Add(new Block(lineNo, [.. ranges]));
                continue;
            }
            var a = AssignmentPattern().Match(line);
            if (!a.Success)
            {
                faults.Add(file.RelativePath, lineNo, "expected 'rows ...' or 'Field = expression'");
                continue;
            }
            if (blocks.Count == 0)
            {
                faults.Add(file.RelativePath, lineNo, "a field line before the first 'rows' line");
                continue;
            }
            var name = a.Groups[1].Value;
            var field = descriptor.FindFieldByName(name);
            if (field is null)
            {
                faults.Add(file.RelativePath, lineNo, $"unknown field '{name}': {descriptor.Name} has no such field");
                continue;
            }
            var body = a.Groups[2].Value.Trim();
            try
            {
                // Numeric formulas are parsed once, here, so a syntax error is reported once at
                // its own line. Formulas inside a text are parsed only when MakeRow fills a row.
                blocks[^1].Assignments.Add(field.FieldType == FieldType.String
                    ? new Assignment(field, lineNo, [], Unquote(body))
                    : new Assignment(field, lineNo, [.. body.Split(';').Select(Expression.Parse)], null));
            }
            catch (FormatException e)
            {
                faults.Add(file.RelativePath, lineNo, $"{name}: {e.Message}");
            }
        }
        var rows = new List<TableRow>();
        foreach (var block in blocks)
            Expand(file, descriptor, block, rows, faults);
        return rows;
    }

    /// <summary>
    /// The length test keeps a lone quote from counting as both the opening and the closing one.
    /// Quotes further inside the text are kept as they are.
    /// </summary>
    private static string Unquote(string body) =>
        body.Length >= 2 && body[0] == '"' && body[^1] == '"'
            ? body[1..^1]
            : throw new FormatException("a text field takes a quoted text");

    private static void Expand(SourceFile file, MessageDescriptor descriptor, Block block, List<TableRow> rows, FaultLog faults)
    {
        var names = new Dictionary<string, double>(StringComparer.Ordinal);
        var counters = new int[block.Ranges.Length];
        for (var i = 0; i < counters.Length; i++)
            counters[i] = block.Ranges[i].From;
        // The loop below makes a row before it compares a counter with To, so without this test
        // 5..1 would still yield a row for 5.
        if (block.Ranges.Any(r => r.To < r.From))
        {
            faults.Add(file.RelativePath, block.Line, "a range runs backwards");
            return;
        }
        while (true)
        {
            // Cleared for each row, so a formula cannot read a field value left from the row
            // before.
            names.Clear();
            for (var i = 0; i < counters.Length; i++)
                names[block.Ranges[i].Name] = counters[i];
            var record = (IMessage)Activator.CreateInstance(descriptor.ClrType)!;
            // The first failing row ends the block, so a bad formula is not reported again for
            // each remaining row. Rows already made stay in the list.
            if (!MakeRow(file, block, record, names, faults))
                return;
            rows.Add(new TableRow(record, file.RelativePath, block.Line));
            var k = counters.Length - 1;
            // The condition itself advances the counter. One that passes its end goes back to From
            // and carries to the range on its left: A = 1..2, B = 1..3 runs (1,1), (1,2), (1,3),
            // (2,1) and so on for six rows. When the outermost counter wraps, k reaches -1 and the
            // block is done.
            while (k >= 0 && (counters[k] += block.Ranges[k].Step) > block.Ranges[k].To)
            {
                counters[k] = block.Ranges[k].From;
                k--;
            }
            if (k < 0)
                return;
        }
    }

    private static bool MakeRow(SourceFile file, Block block, IMessage record, Dictionary<string, double> names, FaultLog faults)
    {
        // A counter named after a field fills it: "rows Id = 1..60" numbers the rows.
        foreach (var range in block.Ranges)
        {
            // A field that cannot take the counter's number is left unfilled without a fault; the
            // counter stays readable in formulas either way.
            if (record.Descriptor.FindFieldByName(range.Name) is { } counterField
                && FieldValues.TryFromNumber(counterField, names[range.Name], out var counterValue, out _))
                FieldValues.Store(record, counterField, counterValue);
        }
        foreach (var assignment in block.Assignments)
        {
            try
            {
                if (assignment.Text is { } text)
                {
                    // With L at 3, "Level {L * 10}" becomes "Level 30". The invariant culture
                    // keeps the decimal point the same on every machine.
                    var value = Interpolation().Replace(text, m =>
                        Expression.Parse(m.Groups[1].Value).Evaluate(names).ToString(CultureInfo.InvariantCulture));
                    FieldValues.Store(record, assignment.Field, value);
                    continue;
                }
                foreach (var e in assignment.Values)
                {
                    var number = e.Evaluate(names);
                    if (!FieldValues.TryFromNumber(assignment.Field, number, out var value, out var error))
                        throw new FormatException(error);
                    FieldValues.Store(record, assignment.Field, value);
                    // Later formulas read the converted value the field received, not the raw
                    // result. If the field shares its name with a counter, this replaces the
                    // counter's value for the rest of the row, but the stepping in Expand is
                    // unaffected.
                    if (!assignment.Field.IsRepeated)
                        names[assignment.Field.Name] = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                }
            }
            catch (FormatException e)
            {
                faults.Add(file.RelativePath, assignment.Line, $"{assignment.Field.Name}: {e.Message}");
                return false;
            }
        }
        return true;
    }
}
