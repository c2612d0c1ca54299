/*
 * Checks compiled tables against each other and against the rules of the .checks files, writing
 * what it finds to the FaultLog. CheckKeysAndWords must run first, because it fills index.Words,
 * which the word rules in CheckReferences look ids up in. CheckReferences then collects the keys
 * of each table and runs the remaining rules in parallel, passing single rows to CheckRow and list
 * comparisons to CheckParallel. Resolve turns the names in a rule into field descriptors and
 * reports those that don't exist.
 */
using System.Text.RegularExpressions;
using Google.Protobuf.Reflection;

namespace Morvek.Build;

/// <summary>
/// The checks on table rows: repeated keys, rows that cannot be stored, and the rules of the .checks
/// files (dangling or empty references, words, sprites, asset paths, parallel lists, languages).
/// </summary>
public static partial class TableChecker
{
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    /// <summary>Checks keys and the words table, and fills the index's word ids. Runs before the other checks.</summary>
    public static void CheckKeysAndWords(IReadOnlyDictionary<string, CompiledTable> tables, TableSchema schema,
        IReadOnlyList<CheckRule> rules, ContentIndex index, FaultLog faults)
    {
        foreach (var table in tables.Values)
        {
            var first = new Dictionary<int, TableRow>();
            foreach (var row in table.Rows)
            {
                // Protobuf leaves out fields at their default, so such a record serializes to zero
                // bytes.
                if (row.Record.CalculateSize() == 0)
                    faults.Add(row.File, row.Line, $"{table.Name}: a row with every field at its default cannot be stored");
                var key = table.KeyOf(row);
                // The first row keeps the key, so a third row with the same key is also reported
                // against the first, not the second.
                if (!first.TryAdd(key, row))
                {
                    var was = first[key];
                    faults.Add(row.File, row.Line, $"{table.Name}: repeated key {key} (first at {was.File}({was.Line}))");
                }
            }
        }

        foreach (var rule in rules.Where(r => r.Kind == CheckKind.Words))
        {
            if (Resolve(rule, rule.Fields[0], schema, faults) is not { } field)
                continue;
            if (field.FieldType != FieldType.String || !field.IsRepeated)
            {
                faults.Add(rule.File, rule.Line, $"{rule.Fields[0]} is not a list of texts");
                continue;
            }
            if (!int.TryParse(rule.Target, out var languages) || languages < 1)
            {
                faults.Add(rule.File, rule.Line, $"'{rule.Target}' is not a number of languages");
                continue;
            }
            // A null Words means that no words rule has been accepted yet, so only the first valid
            // one names the words table.
            if (index.Words is not null)
            {
                faults.Add(rule.File, rule.Line, "a second words table");
                continue;
            }
            // Set before the table is looked up: with a words rule but no compiled words table,
            // references are then reported as unknown words and not as a missing 'words' line.
            index.Words = [];
            if (!tables.TryGetValue(rule.Fields[0].Table, out var words))
                continue;
            foreach (var row in words.Rows)
            {
                index.Words.Add(words.KeyOf(row));
                CheckWord(words, row, field, languages, faults);
            }
        }
    }

    private static void CheckWord(CompiledTable words, TableRow row, FieldDescriptor field, int languages, FaultLog faults)
    {
        var texts = FieldValues.ValuesOf(row.Record, field).Cast<string>().ToList();
        var id = words.KeyOf(row);
        for (var lang = 0; lang < languages; lang++)
        {
            // A list that is too short and an empty entry count alike as a missing text, with one
            // fault for each language.
            if (lang >= texts.Count || texts[lang].Length == 0)
                faults.Add(row.File, row.Line, $"word {id} has no text in language {lang}");
        }
        if (texts.Count > languages)
            faults.Add(row.File, row.Line, $"word {id} has {texts.Count} texts for {languages} languages");
        if (texts.Count < 2)
            return;
        // Language 0 is the model for the others. Sets are compared, so order and repetition don't
        // matter: "{1}: {0}" agrees with "{0} of {1}", while "{0}" alone is reported. Empty texts
        // are passed over.
        var expected = Placeholders(texts[0]);
        for (var lang = 1; lang < texts.Count; lang++)
        {
            var got = Placeholders(texts[lang]);
            if (!got.SetEquals(expected) && texts[lang].Length > 0)
                faults.Add(row.File, row.Line,
                    $"word {id}: language {lang} has the placeholders {Show(got)} where language 0 has {Show(expected)}");
        }
    }

    private static SortedSet<int> Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value))];

    /// <summary>
    /// The doubled braces print as literal ones, so the set 0, 2 is shown as {0} {2}.
    /// </summary>
    private static string Show(SortedSet<int> set) => set.Count == 0 ? "none" : string.Join(" ", set.Select(i => $"{{{i}}}"));

    /// <summary>The reference checks, once every table's keys, the words and the assets are known.</summary>
    public static void CheckReferences(IReadOnlyDictionary<string, CompiledTable> tables, TableSchema schema,
        IReadOnlyList<CheckRule> rules, ContentIndex index, FaultLog faults)
    {
        // Built in full before the parallel loop, which only reads these sets, so a rule can refer
        // to any table whatever the order of the rules.
        var keys = tables.ToDictionary(t => t.Key, t => t.Value.Rows.Select(t.Value.KeyOf).ToHashSet());
        // Rules run on several threads, so FaultLog.Add must stand concurrent calls and the order
        // in which faults arrive is not fixed. A return inside the body ends that one rule only.
        Parallel.ForEach(rules.Where(r => !r.Fields.Any(BuiltInChecker.IsBuiltIn)), rule =>
        {
            switch (rule.Kind)
            {
                // Words rules were dealt with in CheckKeysAndWords, and planned ones are not
                // checked here.
                case CheckKind.Words or CheckKind.Planned:
                    return;
                case CheckKind.Same:
                    CheckParallel(rule, tables, schema, faults);
                    return;
            }
            if (Resolve(rule, rule.Fields[0], schema, faults) is not { } field)
                return;
            // Sprite and asset rules need a string field, the other kinds reaching this point a
            // field that is not one. A mismatch is reported once for the rule, before any row is
            // read.
            var wantsText = rule.Kind is CheckKind.Sprite or CheckKind.Asset;
            if (wantsText != (field.FieldType == FieldType.String))
            {
                faults.Add(rule.File, rule.Line, $"{rule.Fields[0]} holds {(wantsText ? "numbers, not asset paths" : "texts, not ids")}");
                return;
            }
            // Stays null for sprite and asset rules, whose string values go to the index instead
            // of an id set.
            HashSet<int>? targets = null;
            if (rule.Kind == CheckKind.Ref)
            {
                // A field may name rows of one of several tables: "CommonItem|Equipment".
                targets = [];
                foreach (var name in rule.Target!.Split('|'))
                {
                    if (!schema.TryGet(name, out _))
                    {
                        faults.Add(rule.File, rule.Line, $"no table named '{name}'");
                        return;
                    }
                    // A table the schema knows but no source filled adds no ids, so references
                    // that only it could satisfy are reported row by row.
                    targets.UnionWith(keys.GetValueOrDefault(name) ?? []);
                }
            }
            else if (rule.Kind == CheckKind.Word)
            {
                if (index.Words is null)
                {
                    faults.Add(rule.File, rule.Line, "word ids need a 'words' line naming the words table");
                    return;
                }
                targets = index.Words;
            }
            // Resolve has already confirmed the table's name, so a miss here just means there are
            // no compiled rows to check.
            if (!tables.TryGetValue(rule.Fields[0].Table, out var table))
                return;
            foreach (var row in table.Rows)
                CheckRow(rule, table, row, field, targets, index, faults);
        });

        // A text field of any table may refer to a word as "#{id}".
        foreach (var table in tables.Values)
        {
            // Picked once per table, not per row; list fields of texts are included, and ValuesOf
            // hands over each of their entries.
            var texts = table.Descriptor.Fields.InFieldNumberOrder().Where(f => f.FieldType == FieldType.String).ToList();
            foreach (var row in table.Rows)
            {
                foreach (var field in texts)
                {
                    foreach (var value in FieldValues.ValuesOf(row.Record, field))
                        index.CheckTextReferences((string)value, row.File, row.Line, $"{table.Name}.{field.Name}", faults);
                }
            }
        }
    }

    private static void CheckRow(CheckRule rule, CompiledTable table, TableRow row, FieldDescriptor field,
        HashSet<int>? targets, ContentIndex index, FaultLog faults)
    {
        var where = $"{table.Name} {table.KeyOf(row)} {field.Name}";
        var values = FieldValues.ValuesOf(row.Record, field);
        // Covers a list without entries; the cases below cover entries that are present but blank.
        if (rule.Required && values.Count == 0)
            faults.Add(row.File, row.Line, $"{where}: a reference field left empty");
        foreach (var value in values)
        {
            switch (value)
            {
                // Must come before the lookup: an id of 0 or less means "no reference", is never
                // searched for, and is a fault only if the rule requires a value. In a required
                // list 3, 0, 9 the middle entry is reported as empty.
                case int id when id <= 0:
                    if (rule.Required)
                        faults.Add(row.File, row.Line, $"{where}: a reference field left empty");
                    break;
                case int id when !targets!.Contains(id):
                    faults.Add(row.File, row.Line, rule.Kind == CheckKind.Word
                        ? $"{where}: no word {id}"
                        : $"{where}: no {rule.Target} {id}");
                    break;
                case string path when path.Length == 0:
                    if (rule.Required)
                        faults.Add(row.File, row.Line, $"{where}: a reference field left empty");
                    break;
                case string path:
                    // A sprite rule demands that kind of asset; an asset rule passes null and so
                    // names no kind.
                    index.CheckAsset(path, rule.Kind == CheckKind.Sprite ? AssetKind.Sprite : null, row.File, row.Line, where, faults);
                    break;
            }
        }
    }

    private static void CheckParallel(CheckRule rule, IReadOnlyDictionary<string, CompiledTable> tables, TableSchema schema, FaultLog faults)
    {
        // ToList resolves all the fields before the test below, so every unknown name in the rule
        // is reported in one run.
        var fields = rule.Fields.Select(f => Resolve(rule, f, schema, faults)).ToList();
        if (fields.Any(f => f is null))
            return;
        if (fields.FirstOrDefault(f => !f!.IsRepeated) is { } single)
        {
            faults.Add(rule.File, rule.Line, $"{rule.Fields[0].Table}.{single.Name} is not a list");
            return;
        }
        if (!tables.TryGetValue(rule.Fields[0].Table, out var table))
            return;
        foreach (var row in table.Rows)
        {
            // The lists pass when all counts are equal, including all zero. Counts of 3, 3 and 2
            // give one fault for the row, listing each field with its count.
            var counts = fields.Select(f => FieldValues.ValuesOf(row.Record, f!).Count).ToList();
            if (counts.Distinct().Count() > 1)
                faults.Add(row.File, row.Line,
                    $"{table.Name} {table.KeyOf(row)}: parallel lists of unequal length ({string.Join(", ", rule.Fields.Zip(counts, (f, c) => $"{f.Field} {c}"))})");
        }
    }

    /// <summary>
    /// A null result means the fault has already been reported, so callers only need to stop.
    /// </summary>
    private static FieldDescriptor? Resolve(CheckRule rule, FieldName name, TableSchema schema, FaultLog faults)
    {
        if (!schema.TryGet(name.Table, out var descriptor))
        {
            faults.Add(rule.File, rule.Line, $"no table named '{name.Table}'");
            return null;
        }
        var field = descriptor.FindFieldByName(name.Field);
        if (field is null)
            faults.Add(rule.File, rule.Line, $"unknown field '{name.Field}': {descriptor.Name} has no such field");
        return field;
    }
}
