namespace Morvek.Build;

/// <summary>
/// Reads a .checks file: one rule a line, <c>kind Table.Field [target]</c>. Kinds: <c>ref</c> (an id of
/// the target table, or of one of several written <c>A|B</c>), <c>word</c>, <c>sprite</c>, <c>asset</c>; a '!' after the kind means the field may
/// not be left empty (0 or ""). <c>same A.X A.Y ...</c> makes lists of one table equally long;
/// <c>words Table.Field count</c> names the words table, its texts field and the number of languages;
/// <c>planned Asset/Path</c> lets tables name an asset that is still to be written.
/// A built-in record's members are named <c>@Record.Field</c> or <c>@Record.*</c>. '#' starts a comment.
/// </summary>
public static class ChecksReader
{
    public static List<CheckRule> Read(SourceFile file, FaultLog faults)
    {
        var rules = new List<CheckRule>();
        var lines = File.ReadAllLines(file.FullPath);
        for (var n = 0; n < lines.Length; n++)
        {
            var text = lines[n];
            var hash = text.IndexOf('#');
            if (hash >= 0)
                text = text[..hash];
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            var line = n + 1;
            var kindText = words[0];
            var required = kindText.EndsWith('!');
            if (required)
                kindText = kindText[..^1];
            CheckKind? kind = kindText switch
            {
                "ref" => CheckKind.Ref,
                "word" => CheckKind.Word,
                "sprite" => CheckKind.Sprite,
                "asset" => CheckKind.Asset,
                "same" => CheckKind.Same,
                "words" => CheckKind.Words,
                "planned" => CheckKind.Planned,
                _ => null,
            };
            if (kind is null)
            {
                faults.Add(file.RelativePath, line, $"unknown check '{words[0]}'");
                continue;
            }
            var (fieldCount, hasTarget) = kind switch
            {
                CheckKind.Ref => (1, true),
                CheckKind.Words => (1, true),
                CheckKind.Same => (words.Length - 1, false),
                CheckKind.Planned => (0, true),
                _ => (1, false),
            };
            if (words.Length != 1 + fieldCount + (hasTarget ? 1 : 0) || (kind == CheckKind.Same && fieldCount < 2))
            {
                faults.Add(file.RelativePath, line, kind switch
                {
                    CheckKind.Ref => "expected 'ref Table.Field TargetTable'",
                    CheckKind.Words => "expected 'words Table.Field languageCount'",
                    CheckKind.Same => "expected 'same Table.A Table.B ...' with two fields or more",
                    CheckKind.Planned => "expected 'planned Asset/Path'",
                    _ => $"expected '{kindText} Table.Field'",
                });
                continue;
            }
            var fields = new List<FieldName>();
            foreach (var w in words.Skip(1).Take(fieldCount))
            {
                var dot = w.IndexOf('.');
                if (dot <= 0 || dot == w.Length - 1)
                    faults.Add(file.RelativePath, line, $"'{w}' is not Table.Field");
                else
                    fields.Add(new FieldName(w[..dot], w[(dot + 1)..]));
            }
            if (fields.Count != fieldCount)
                continue;
            if (kind == CheckKind.Same && fields.Select(f => f.Table).Distinct().Count() > 1)
            {
                faults.Add(file.RelativePath, line, "parallel lists lie in one table");
                continue;
            }
            rules.Add(new CheckRule(kind.Value, required, fields, hasTarget ? words[^1] : null, file.RelativePath, line));
        }
        return rules;
    }
}
