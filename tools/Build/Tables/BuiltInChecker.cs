/*
 * Applies the word, sprite and asset rules of .checks files to JSON records instead of tables.
 * Check picks the rules whose single field is marked with '@', finds the record's file by its stem
 * and parses it, then passes each chosen member to CheckMember. A mistake in the rule itself is
 * reported at the rule's line in the .checks file, a bad value at the member's line in the record.
 */
using System.Text.Json;

namespace Morvek.Build;

/// <summary>
/// The rules of .checks files on built-in records, written <c>@Record.Field</c> or <c>@Record.*</c>
/// (every member): <c>word @WordConfig.*</c>, <c>sprite! @SpriteConfig.StarLight</c>.
/// </summary>
public static class BuiltInChecker
{
    public const char Marker = '@';
    public const string AllMembers = "*";

    public static bool IsBuiltIn(FieldName name) => name.Table.StartsWith(Marker);

    public static void Check(IReadOnlyList<CheckRule> rules, IReadOnlyList<SourceFile> builtIns, ContentIndex index, FaultLog faults)
    {
        // The count is tested first because a planned rule has no fields, and Fields[0] would
        // throw on it.
        foreach (var rule in rules.Where(r => r.Fields.Count == 1 && IsBuiltIn(r.Fields[0])))
        {
            var record = rule.Fields[0].Table[1..];
            if (rule.Kind is not (CheckKind.Word or CheckKind.Sprite or CheckKind.Asset))
            {
                faults.Add(rule.File, rule.Line, $"a built-in record takes word, sprite and asset checks, not {rule.Kind.ToString().ToLowerInvariant()}");
                continue;
            }
            var file = builtIns.FirstOrDefault(b => b.Stem == record && b.Extension == ContentSet.BuiltInExtension);
            if (file is null)
            {
                faults.Add(rule.File, rule.Line, $"no built-in record '{record}'");
                continue;
            }
            // The raw text is kept beside the parsed document because a JsonProperty does not tell
            // its line; LineOf searches the text for it.
            var text = File.ReadAllText(file.FullPath);
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(text);
            }
            catch (JsonException)
            {
                continue;
            }
            // The members read from the document's memory, so the checks must finish before it is
            // disposed.
            using (doc)
            {
                // A root that is not an object counts as having no members: a named field is then
                // reported as unknown, while "*" checks nothing.
                var members = doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement.EnumerateObject().ToList() : [];
                var field = rule.Fields[0].Field;
                if (field != AllMembers && members.All(m => m.Name != field))
                {
                    faults.Add(rule.File, rule.Line, $"unknown field '{field}': the built-in record {record} has no such member");
                    continue;
                }
                foreach (var member in members.Where(m => field == AllMembers || m.Name == field))
                    CheckMember(rule, file, text, member, index, faults);
            }
        }
    }

    private static void CheckMember(CheckRule rule, SourceFile file, string text, JsonProperty member, ContentIndex index, FaultLog faults)
    {
        var line = LineOf(text, member.Name);
        var where = $"{file.Stem}.{member.Name}";
        var value = member.Value;
        if (rule.Kind == CheckKind.Word)
        {
            // TryGetInt32 also refuses fractions and numbers beyond 32 bits, such as 3.5 or
            // 3000000000.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var id))
                faults.Add(file.RelativePath, line, $"{where}: a word id is a number");
            else if (id <= 0 && rule.Required)
                faults.Add(file.RelativePath, line, $"{where}: a reference field left empty");
            else if (id > 0 && index.Words is { } words && !words.Contains(id))
                faults.Add(file.RelativePath, line, $"{where}: no word {id}");
            return;
        }
        // GetString throws on numbers, booleans, objects and arrays, so the kind is tested first;
        // these and a JSON null end up as a null path.
        var path = value.ValueKind == JsonValueKind.String ? value.GetString()! : null;
        if (path is null)
            faults.Add(file.RelativePath, line, $"{where}: an asset path is a text");
        else if (path.Length == 0)
        {
            if (rule.Required)
                faults.Add(file.RelativePath, line, $"{where}: a reference field left empty");
        }
        else
        {
            index.CheckAsset(path, rule.Kind == CheckKind.Sprite ? AssetKind.Sprite : null, file.RelativePath, line, where, faults);
        }
    }

    private static int LineOf(string text, string member)
    {
        var at = text.IndexOf($"\"{member}\"", StringComparison.Ordinal);
        return at < 0 ? 1 : 1 + text.AsSpan(0, at).Count('\n');
    }
}
