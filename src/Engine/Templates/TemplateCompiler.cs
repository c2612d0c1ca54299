/*
 * Expands macros, includes, repetition and styles until ordinary elements remain, and passes those
 * to Build. CompileRoots makes the outer scope; CompileChild deals with Repeat and Children and
 * sends the rest to Compile, which applies styles and either builds the element or calls Expand,
 * and Expand calls Compile again on the body's root. An expanded body sees only its own
 * parameters, while the caller's children keep the caller's scope. Ids, pending references and
 * faults build up in the instance and are not cleared here, so one compiler serves one template,
 * and Ids and Faults are complete once CompileRoots returns.
 */
using System.Collections;
using System.Reflection;
using System.Text;

namespace Morvek.Engine;

/// <summary>
/// Turns a template's elements into node plans: expands macros, includes, styles, repetition and
/// parameters, finds component types and members by name, and converts values. Every fault is
/// collected with its file and line.
/// </summary>
internal sealed partial class TemplateCompiler(TemplateLibrary library)
{
    private const string NodeElement = "Node";
    private const string IncludeElement = "Include";
    private const string RepeatElement = "Repeat";
    private const string ChildrenElement = "Children";
    /// <summary>
    /// Limits both nested expansions and chains of based-on styles. Depth 64 still passes and 65 is
    /// a fault.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// The order of the targets matters where there are two: AssignAlias uses the first one that
    /// the transform type has.
    /// </summary>
    private static readonly Dictionary<string, string[]> transformAliases = new()
    {
        ["at"] = ["AnchoredPosition", "LocalPosition"],
        ["size"] = ["SizeDelta"],
        ["anchor"] = ["Anchor"],
        ["pivot"] = ["Pivot"],
        ["rotation"] = ["LocalEulerAngles"],
        ["scale"] = ["LocalScale"],
    };

    private readonly Dictionary<string, NodePlan> ids = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps file and line beside each plan, so a fault found at the end still points at the
    /// element that wrote the reference.
    /// </summary>
    private readonly List<(ReferencePlan Plan, string File, int Line)> pendingReferences = [];
    private int nodeCount;

    public List<TemplateFault> Faults { get; } = [];
    public List<NodePlan> AllNodes { get; } = [];
    public IReadOnlyDictionary<string, NodePlan> Ids => ids;

    /// <summary>
    /// Reads "a b=1" as a without a default and b with "1". Null means no default, while "b=" gives
    /// an empty one; the two behave differently when the parameter is not passed.
    /// </summary>
    public static List<(string Name, string? Default)> ParseParams(string? text)
    {
        var list = new List<(string, string?)>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        // Commas separate parameters when any is present, so a default may hold spaces ("size=800 600").
        var parts = text.Contains(',') ? text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
        {
            // Only the first equals sign separates, so a default may contain more of them.
            var eq = part.IndexOf('=');
            list.Add(eq < 0 ? (part, null) : (part[..eq], part[(eq + 1)..]));
        }
        return list;
    }

    /// <summary>Compiles a template's roots: one for a template, one for each child of a scene.</summary>
    public List<NodePlan> CompileRoots(TemplateElement root)
    {
        // A Scene makes no node of its own: its children become roots with a null parent, and its
        // params are visible to them.
        var roots = new List<NodePlan>();
        var scope = Scope.ForTemplate(root);
        if (root.Name == "Scene")
            foreach (var child in root.Children) CompileChild(child, scope, null, roots);
        else if (root.Name == "Library")
            Fault(root, "a library file holds macros and styles; it cannot be built");
        // The root's own attributes take the template's parameter defaults too.
        else if (Compile(root, Substitute(root, WithoutParams(root.Attributes), scope), scope, null) is { } node)
            roots.Add(node);
        // Runs after all the roots, so that a reference in one scene root can name a node in
        // another.
        ResolveReferences();
        return roots;
    }

    /// <summary>
    /// The params attribute declares names and defaults and is no value of the node. Dropping it
    /// first keeps its text from being scanned for braces.
    /// </summary>
    private static List<KeyValuePair<string, string>> WithoutParams(List<KeyValuePair<string, string>> attributes) =>
        attributes.Where(a => a.Key != "params").ToList();

    /// <summary>
    /// Adds to the list zero, one or many nodes for one element, which is why it takes the target
    /// list instead of returning a plan.
    /// </summary>
    private void CompileChild(TemplateElement e, Scope scope, NodePlan? parent, List<NodePlan> into)
    {
        // Depth grows with each macro or include expansion, not with ordinary nesting or Repeat.
        if (scope.Depth > MaxDepth)
        {
            Fault(e, "templates nest too deeply (an include or macro that uses itself?)");
            return;
        }
        switch (e.Name)
        {
            case RepeatElement:
                CompileRepeat(e, scope, parent, into);
                return;
            case ChildrenElement:
                // The caller's elements are compiled in the caller's scope, so their {names} mean
                // what they meant where the call was written, yet they are attached to the parent
                // inside the body. Outside an expansion there is no caller and nothing is added.
                if (scope.CallerChildren is { } caller)
                    foreach (var child in caller.Elements) CompileChild(child, caller.Scope, parent, into);
                return;
            case "Style" or "Macro":
                Fault(e, $"<{e.Name}> belongs in a library file");
                return;
        }
        var attributes = Substitute(e, e.Attributes, scope);
        if (Compile(e, attributes, scope, parent) is { } node) into.Add(node);
    }

    /// <summary>
    /// Creates no node itself: the copies go straight into the parent's list. The values attribute
    /// wins over count, and a count of 0 or an empty values list yields nothing.
    /// </summary>
    private void CompileRepeat(TemplateElement e, Scope scope, NodePlan? parent, List<NodePlan> into)
    {
        var attributes = Substitute(e, e.Attributes, scope);
        string? Get(string k) => attributes.FirstOrDefault(a => a.Key == k).Value;
        var variable = Get("as") ?? "i";
        string[] values;
        if (Get("values") is { } list)
        {
            values = list.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        }
        else if (Get("count") is { } countText && int.TryParse(countText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var count) && count >= 0)
        {
            // A missing or unreadable from counts as 0. With count="3" and from="2" the variable
            // takes 2, 3 and 4, while index runs 0, 1 and 2.
            var from = int.TryParse(Get("from"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : 0;
            values = [.. Enumerable.Range(from, count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        }
        else
        {
            Fault(e, "<Repeat> needs count=\"N\" (a whole number) or values=\"a;b;c\"");
            return;
        }
        for (var i = 0; i < values.Length; i++)
        {
            // index is set last, so it hides a loop variable of the same name.
            var inner = scope.With(variable, values[i]).With("index", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var child in e.Children) CompileChild(child, inner, parent, into);
        }
    }

    /// <summary>Compiles one node element whose attributes are already substituted in <paramref name="scope"/>.</summary>
    private NodePlan? Compile(TemplateElement e, List<KeyValuePair<string, string>> attributes, Scope scope, NodePlan? parent)
    {
        // Styles are merged first, so a style can supply Include's template path or a macro's
        // parameters.
        attributes = ApplyStyles(e, e.Name, attributes);
        if (e.Name == IncludeElement)
        {
            var path = attributes.FirstOrDefault(a => a.Key == "template").Value;
            if (string.IsNullOrEmpty(path))
            {
                Fault(e, "<Include> needs template=\"path\"");
                return null;
            }
            var included = library.Get(path);
            if (included is null)
            {
                Fault(e, $"template {path} is not found");
                return null;
            }
            // The chain holds the paths and macro names being expanded around this element, so a
            // cycle is caught here before it reaches the depth limit.
            if (scope.Uses(path))
            {
                Fault(e, $"template {path} includes itself");
                return null;
            }
            var root = included.Root;
            return Expand(e, root, ParseParams(root.Get("params")), attributes.Where(a => a.Key != "template").ToList(), scope, parent, path);
        }
        // Inside its own expansion a macro's name no longer means the macro and falls through to
        // Build, where it is looked up as a component. A macro can therefore wrap a component of
        // the same name.
        if (!scope.Uses(e.Name) && library.FindMacro(e.Name) is { } macro)
            return Expand(e, macro.Body, macro.Params, attributes, scope, parent, macro.Name);
        return Build(e, attributes, scope, parent);
    }

    /// <summary>
    /// Expands a macro or include: the caller's attributes that are parameters fill the body; the
    /// rest, and the caller's children (at &lt;Children/&gt;), go onto the body's root.
    /// </summary>
    private NodePlan? Expand(TemplateElement call, TemplateElement body, List<(string Name, string? Default)> parameters,
        List<KeyValuePair<string, string>> callerAttributes, Scope callerScope, NodePlan? parent, string guard)
    {
        // A caller's value beats the default. A parameter with neither stays out of this table but
        // is still declared in the scope, which is how SubstituteText tells an unset parameter
        // from an unknown one.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var leftover = new List<KeyValuePair<string, string>>();
        foreach (var a in callerAttributes)
        {
            if (parameters.Any(p => p.Name == a.Key)) values[a.Key] = a.Value;
            else leftover.Add(a);
        }
        foreach (var (name, value) in parameters)
            if (!values.ContainsKey(name) && value is not null) values[name] = value;
        // The scope starts afresh, without the caller's values, so a body depends only on what it
        // declares. The caller's children travel along with the scope they were written in.
        var scope = new Scope(values, [.. parameters.Select(p => p.Name)], new CallerChildren(call.Children, callerScope), callerScope.Chain.Add(guard), callerScope.Depth + 1);
        // Only the body's own attributes are substituted; the leftovers were already substituted
        // in the caller's scope, and a second pass would read their braces again.
        var merged = Substitute(body, WithoutParams(body.Attributes), scope);
        foreach (var a in leftover)
        {
            // A leftover attribute replaces the one on the body's root in place, so the call site
            // wins; a new one goes at the end.
            var at = merged.FindIndex(m => m.Key == a.Key);
            if (at >= 0) merged[at] = a;
            else merged.Add(a);
        }
        return Compile(body, merged, scope, parent);
    }

    /// <summary>
    /// Later styles override earlier ones, and the element's own attributes override them all. The
    /// style attribute itself is dropped from the merged list.
    /// </summary>
    private List<KeyValuePair<string, string>> ApplyStyles(TemplateElement e, string element, List<KeyValuePair<string, string>> attributes)
    {
        var styleNames = attributes.FirstOrDefault(a => a.Key == "style").Value;
        // A macro that declares a parameter named style receives the text untouched, as an
        // ordinary argument.
        if (string.IsNullOrWhiteSpace(styleNames) || library.FindMacro(element) is { } m && m.Params.Any(p => p.Name == "style")) return attributes;
        var result = new List<KeyValuePair<string, string>>();
        foreach (var name in styleNames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            AddStyle(e, element, name, result, 0);
        foreach (var a in attributes)
        {
            if (a.Key == "style") continue;
            // Removing and adding again moves the attribute to the end, so the list, which Build
            // reads in order, follows precedence.
            var at = result.FindIndex(r => r.Key == a.Key);
            if (at >= 0) result.RemoveAt(at);
            result.Add(a);
        }
        return result;
    }

    /// <summary>
    /// The base style is added first, so the derived one overrides it. When the base is missing, a
    /// fault is recorded and the derived attributes still apply.
    /// </summary>
    private void AddStyle(TemplateElement e, string element, string name, List<KeyValuePair<string, string>> into, int depth)
    {
        var style = library.FindStyle(element, name);
        if (style is null)
        {
            Fault(e, $"style {name} is not defined for <{element}>");
            return;
        }
        // Ends a circular chain: two styles based on each other recurse until the depth passes the
        // limit, and one fault is recorded.
        if (depth > MaxDepth)
        {
            Fault(e, $"style {name} is based on itself");
            return;
        }
        if (style.BasedOn is { } basedOn) AddStyle(e, element, basedOn, into, depth + 1);
        foreach (var a in style.Attributes)
        {
            var at = into.FindIndex(r => r.Key == a.Key);
            if (at >= 0) into.RemoveAt(at);
            into.Add(a);
        }
    }

    /// <summary>
    /// A null result leaves the attribute out altogether, so the member it would set is not
    /// assigned.
    /// </summary>
    private List<KeyValuePair<string, string>> Substitute(TemplateElement e, List<KeyValuePair<string, string>> attributes, Scope scope)
    {
        var result = new List<KeyValuePair<string, string>>(attributes.Count);
        foreach (var (key, value) in attributes)
            if (SubstituteText(e, value, scope) is { } text) result.Add(new(key, text));
        return result;
    }

    /// <summary>
    /// Replaces each {name} with its parameter. A value that is only an unset parameter drops the
    /// attribute, so parameters are optional; "{{" writes a brace. Braces around anything that
    /// does not start with a letter ("#{3101}") are kept as written.
    /// </summary>
    private string? SubstituteText(TemplateElement e, string value, Scope scope)
    {
        if (!value.Contains('{')) return value;
        var sb = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            var ch = value[i];
            if (ch == '{' && i + 1 < value.Length && value[i + 1] == '{')
            {
                sb.Append('{');
                i++;
                continue;
            }
            // Without a closing brace the index is -1 and the opening brace is copied as plain
            // text.
            var close = ch == '{' ? value.IndexOf('}', i + 1) : -1;
            if (close < 0 || !IsParameterName(value.AsSpan(i + 1, close - i - 1)))
            {
                sb.Append(ch);
                continue;
            }
            var name = value[(i + 1)..close];
            // The replacement is appended without being scanned again, so braces inside a
            // parameter's value stay as they are.
            if (scope.Values.TryGetValue(name, out var replacement))
            {
                sb.Append(replacement);
            }
            else if (scope.Declared.Contains(name))
            {
                // Only a value that is nothing but the parameter is dropped. With w unset, "{w}"
                // removes the attribute, whereas "a{w}b" becomes "ab".
                if (i == 0 && close == value.Length - 1) return null;
            }
            else
            {
                Fault(e, $"unknown parameter {{{name}}}");
            }
            // Stands on the closing brace; the loop's own increment then moves past it.
            i = close;
        }
        return sb.ToString();
    }

    /// <summary>
    /// An underscore may also begin a name. A dot is just a character of the name, so "{item.x}"
    /// looks up a parameter called "item.x". Empty braces are no name and stay in the text.
    /// </summary>
    private static bool IsParameterName(ReadOnlySpan<char> s)
    {
        if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_')) return false;
        foreach (var c in s)
            if (!(char.IsLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        return true;
    }

    private void Fault(TemplateElement e, string fault) => Faults.Add(new TemplateFault(e.File, e.Line, fault));

    private sealed record CallerChildren(List<TemplateElement> Elements, Scope Scope);

    /// <summary>
    /// Values holds the parameters that have a value, and Declared all the known names, including
    /// unset ones. Chain and Depth describe the expansions around the current element.
    /// </summary>
    private sealed record Scope(Dictionary<string, string> Values, HashSet<string> Declared, CallerChildren? CallerChildren, System.Collections.Immutable.ImmutableHashSet<string> Chain, int Depth)
    {
        public static Scope ForTemplate(TemplateElement root)
        {
            var parameters = ParseParams(root.Get("params"));
            var values = parameters.Where(p => p.Default is not null).ToDictionary(p => p.Name, p => p.Default!, StringComparer.Ordinal);
            return new Scope(values, [.. parameters.Select(p => p.Name)], null, [], 0);
        }

        public bool Uses(string guard) => Chain.Contains(guard);

        /// <summary>
        /// Copies the table instead of changing it, so each Repeat pass has its own values and the
        /// outer scope stays as it was. An inner variable hides an outer one of the same name.
        /// </summary>
        public Scope With(string name, string value)
        {
            var values = new Dictionary<string, string>(Values, StringComparer.Ordinal) { [name] = value };
            return this with { Values = values, Declared = [.. Declared, name] };
        }
    }
}
