/*
 * Builds a Markdown page by reflection over the component types in a fixed list of assemblies.
 * Write gathers the concrete types, adds the abstract bases they derive from, then sorts them all
 * into areas and passes each to WriteType. A type's table leaves out fields that its nearest
 * listed base already covers, so the set of listed types must be complete before the first
 * WriteType call. TemplatesCommand saves the returned text under DocumentPath; nothing here writes
 * to disk.
 */
using System.Reflection;
using System.Text;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Writes the reference of what templates may hold: every component type the template checker knows, with
/// the fields a template fills, their types, and the summaries that the sources give them.
/// </summary>
public static class TemplateReference
{
    /// <summary>
    /// Relative to the repository root, which TemplatesCommand puts in front of it.
    /// </summary>
    public const string DocumentPath = "docs/templates.md";

    /// <summary>The assemblies whose components templates name: the engine, the framework and the game.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies { get; } =
        [typeof(Component).Assembly, typeof(OrvFramework.OrvFrame).Assembly, typeof(Morvek.Shell.GameStart).Assembly];

    /// <summary>The reference for the component types of the game's assemblies, with summaries read from <paramref name="sourceRoot"/>.</summary>
    public static string Write(string sourceRoot)
    {
        var docs = SourceSummaries.Read(sourceRoot);
        var types = ComponentTypesOf(GameAssemblies);
        // Counted before abstract bases join the list, so only types usable as elements make a
        // short name ambiguous. A base whose name is not in the dictionary counts as 0 and prints
        // short.
        var shortNames = types.GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.Count());
        var documented = new HashSet<Type>(types);
        // Loops over a copy because the body adds to types. HashSet.Add returns false for a base
        // already reached through another type, so two siblings list their shared base once.
        // Generic bases are skipped; their fields appear under the derived type instead.
        foreach (var type in types.ToList())
            for (var b = type.BaseType; b is not null && b != typeof(Component) && b != typeof(object); b = b.BaseType)
                if (b.IsAbstract && !b.IsGenericType && documented.Add(b)) types.Add(b);

        var text = new StringBuilder();
        text.AppendLine("# Templates: what they may hold");
        text.AppendLine();
        text.AppendLine("Written by `dotnet run -c Release --project tools/Build -- templates` from the component types that the");
        text.AppendLine("template checker loads; a test fails when this page is stale. An element names a component by its short");
        text.AppendLine("name, or by its full name where two types share one. A field's attribute is its name; an inherited field");
        text.AppendLine("is listed with its base. `Enabled` is on every component.");
        // Ordinal sorting, with the full name to break ties, keeps the page the same whatever the
        // culture or the order reflection returns types in.
        foreach (var group in types.GroupBy(AreaOf).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            text.AppendLine();
            text.Append("## ").AppendLine(group.Key);
            foreach (var type in group.OrderBy(t => t.Name, StringComparer.Ordinal).ThenBy(t => t.FullName, StringComparer.Ordinal))
                WriteType(text, type, shortNames.GetValueOrDefault(type.Name) > 1, documented, docs);
        }
        // AppendLine uses the platform's line ending; this makes the text identical on Windows and
        // Linux.
        return text.ToString().ReplaceLineEndings("\n");
    }

    private static List<Type> ComponentTypesOf(IEnumerable<Assembly> assemblies)
    {
        var found = new List<Type>();
        // An assembly given twice would list its types twice and make every short name in it look
        // shared.
        foreach (var assembly in assemblies.Distinct())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // The exception's array holds null for each type that failed to load; OfType drops
                // those and keeps the rest.
                types = [.. e.Types.OfType<Type>()];
            }
            found.AddRange(types.Where(t => t.IsAssignableTo(typeof(Component)) && !t.IsAbstract && !t.IsGenericTypeDefinition));
        }
        return found;
    }

    /// <summary>
    /// Within the game assembly the second namespace piece names the area: Morvek.Shell gives
    /// "Game: Shell", and a namespace of one piece gives "Game: other".
    /// </summary>
    private static string AreaOf(Type type) => type.Assembly.GetName().Name switch
    {
        "Morvek.Engine" => "Engine",
        "Morvek.Framework" => "Framework",
        "Morvek.Game" => "Game: " + (type.Namespace?.Split('.').ElementAtOrDefault(1) ?? "other"),
        var name => name ?? "other",
    };

    private static void WriteType(StringBuilder text, Type type, bool fullName, HashSet<Type> documented, SourceSummaries docs)
    {
        text.AppendLine();
        var name = fullName ? type.FullName : type.Name;
        text.Append("### `").Append(name).Append('`');
        if (type.IsAbstract) text.Append(" (a base, not an element)");
        text.AppendLine();
        if (docs.Of(type) is { } summary)
        {
            text.AppendLine();
            text.AppendLine(summary);
        }
        var inherited = NearestDocumentedBase(type, documented);
        if (inherited is not null)
        {
            text.AppendLine();
            text.Append("Also the fields of `").Append(inherited.Name).AppendLine("`.");
        }
        var own = MemberSlot.Of(type).Where(s => DeclaredBetween(s, type, inherited)).ToList();
        // A type without fields of its own keeps its heading and summary but gets no empty table.
        if (own.Count == 0) return;
        text.AppendLine();
        text.AppendLine("| field | type | |");
        text.AppendLine("|---|---|---|");
        foreach (var slot in own)
        {
            var kind = slot.Kind switch
            {
                MemberSlotKind.Event => "calls bound by name",
                MemberSlotKind.List => "filled in place",
                _ => null,
            };
            // Looked up on the declaring type, so a field from an unlisted base still finds its
            // summary.
            var about = docs.Of(slot.Member.DeclaringType!, slot.Name);
            var cell = string.Join(" ", new[] { kind is null ? null : $"({kind})", about }.OfType<string>());
            // A bare pipe would end the table cell early, hence the escapes.
            text.Append("| `").Append(slot.Name).Append("` | ").Append(TypeName(slot.Type).Replace("|", "\\|", StringComparison.Ordinal))
                .Append(" | ").Append(cell.Replace("|", "\\|", StringComparison.Ordinal)).AppendLine(" |");
        }
    }

    private static Type? NearestDocumentedBase(Type type, HashSet<Type> documented)
    {
        // Starts at the parent, since the type itself is in the set too.
        for (var b = type.BaseType; b is not null && b != typeof(Component) && b != typeof(object); b = b.BaseType)
            if (documented.Contains(b)) return b;
        return null;
    }

    // A slot belongs to the type that declares it, or to an undocumented base between it and the documented one.
    private static bool DeclaredBetween(MemberSlot slot, Type type, Type? inherited)
    {
        var declaring = slot.Member.DeclaringType;
        if (declaring == typeof(Component)) return false;
        if (inherited is null) return true;
        // With C : B : A and only A listed, fields of C and B pass, while those of A or anything
        // above it fail because A is assignable to their declaring type.
        return declaring is not null && !inherited.IsAssignableTo(declaring);
    }

    /// <summary>A type as C# writes it: int, string, List&lt;Sprite&gt;, Vector3[].</summary>
    public static string TypeName(Type type)
    {
        // Must come before the generic case, or int? would print as Nullable<int>.
        if (Nullable.GetUnderlyingType(type) is { } inner) return TypeName(inner) + "?";
        if (type.IsArray) return TypeName(type.GetElementType()!) + "[]";
        if (type.IsGenericType)
        {
            // Reflection names List<int> "List`1", so the name is cut at the backtick. A type
            // nested in a generic one can be generic without a backtick and keeps its whole name.
            var tick = type.Name.IndexOf('`', StringComparison.Ordinal);
            var name = tick < 0 ? type.Name : type.Name[..tick];
            return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
        }
        // GetTypeCode reports an enum as its underlying type; the guards let an int-backed enum
        // fall through to its own name.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => "bool",
            TypeCode.Byte => "byte",
            TypeCode.Int16 => "short",
            TypeCode.Int32 when !type.IsEnum => "int",
            TypeCode.Int64 when !type.IsEnum => "long",
            TypeCode.UInt32 when !type.IsEnum => "uint",
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.String => "string",
            _ => type.Name,
        };
    }
}
