/*
 * Turns the XML of an animator controller, or of an override of one, into engine objects, working
 * from the root down through layers and states to transitions, conditions and behaviours. Parse
 * picks the reader by the root element; clips and base controllers are fetched through the
 * callbacks its caller passes in. Malformed content ends in a FormatException naming the source,
 * with the line where one is known, so a half-read controller is not handed back. The readers keep
 * nothing between calls; what they share is the table of behaviour types, which BehaviourType
 * fills on demand, under a lock, from the loaded assemblies.
 */
using System.Globalization;
using System.Reflection;
using System.Xml;
using System.Xml.Linq;

namespace Morvek.Engine;

/// <summary>
/// Reads controllers written as XML:
/// <code>
/// &lt;AnimatorController name="hero"&gt;
///   &lt;Parameter name="state" type="Int" default="0" /&gt;
///   &lt;Layer name="Base" default="idle_1"&gt;
///     &lt;State name="idle_1" clip="Heroes/Clips/idle_1" loop="true"&gt;
///       &lt;Transition to="attack" duration="0.1" when="state == 2" /&gt;
///       &lt;Behaviour type="AB_PlayAudio" OnEnterAudioId="12" /&gt;
///     &lt;/State&gt;
///     &lt;AnyState to="hit" when="hit" /&gt;
///   &lt;/Layer&gt;
/// &lt;/AnimatorController&gt;
/// </code>
/// A state's clip is an asset path or an &lt;AnimationClip&gt; inside it. Conditions are joined by
/// ";": "name == 2", "!=", "&gt;", "&lt;", a bare name (a bool or trigger that is set) or "!name".
/// A transition with an exitTime waits for it. An override is
/// &lt;OverrideController base="path"&gt;&lt;Override clip="attack" with="path" /&gt;&lt;/OverrideController&gt;.
/// </summary>
public static class AnimatorControllerFormat
{
    /// <summary>
    /// Short type name to type, compared case-sensitively. It is also the lock object for itself
    /// and for LookedThrough, so touch either one only while holding it.
    /// </summary>
    private static readonly Dictionary<string, Type> BehaviourTypes = new(StringComparer.Ordinal);
    // Weakly held: an assembly of an unloadable context must stay free to go.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Assembly, object> LookedThrough = new();

    /// <summary>
    /// The source serves error messages and, through its file name without extension, names a
    /// controller that has no name attribute. A clips callback that returns null for a path makes
    /// the parse fail. Controllers is needed for overrides alone; left null, an override fails as
    /// if its base were not found.
    /// </summary>
    public static AnimatorControllerBase Parse(string xml, string source, Func<string, AnimationClip?> clips, Func<string, AnimatorControllerBase?>? controllers = null)
    {
        XDocument doc;
        try { doc = XDocument.Parse(xml, LoadOptions.SetLineInfo); }
        catch (XmlException e) { throw new FormatException($"{source}:{e.LineNumber}: {e.Message}", e); }
        var root = doc.Root!;
        return root.Name.LocalName switch
        {
            "AnimatorController" => ReadController(root, source, clips),
            "OverrideController" => ReadOverride(root, source, clips, controllers),
            _ => throw new FormatException($"{source}:{Line(root)}: expected <AnimatorController> or <OverrideController>, found <{root.Name.LocalName}>"),
        };
    }

    /// <summary>
    /// Gives 0 when the node has no recorded position, so building a message cannot itself fail.
    /// </summary>
    private static int Line(XObject o) => o is IXmlLineInfo li && li.HasLineInfo() ? li.LineNumber : 0;

    /// <summary>
    /// Builds the exception and leaves throwing to the caller, which lets it stand in "?? throw"
    /// expressions. A message reads like "hero.xml:12: a state needs a name".
    /// </summary>
    private static FormatException Fault(string source, XObject at, string message) => new($"{source}:{Line(at)}: {message}");

    /// <summary>
    /// Resolves the base first, because the override object is constructed around it, then sets one
    /// replacement per child element through the indexer, keyed by the name of the clip being
    /// replaced.
    /// </summary>
    private static OverrideController ReadOverride(XElement root, string source, Func<string, AnimationClip?> clips, Func<string, AnimatorControllerBase?>? controllers)
    {
        var basePath = (string?)root.Attribute("base") ?? throw Fault(source, root, "an override needs a base controller");
        var baseController = controllers?.Invoke(basePath) ?? throw Fault(source, root, $"base controller {basePath} is not found");
        var result = new OverrideController(baseController) { Name = (string?)root.Attribute("name") ?? Path.GetFileNameWithoutExtension(source) };
        foreach (var e in root.Elements())
        {
            if (e.Name.LocalName != "Override") throw Fault(source, e, $"unknown element <{e.Name.LocalName}>");
            var name = (string?)e.Attribute("clip") ?? throw Fault(source, e, "an override needs the clip it replaces");
            var with = (string?)e.Attribute("with") ?? throw Fault(source, e, "an override needs the clip it plays");
            result[name] = clips(with) ?? throw Fault(source, e, $"clip {with} is not found");
        }
        return result;
    }

    /// <summary>
    /// Reads parameters and layers in whatever order they appear, then checks the states'
    /// transitions once everything is in place.
    /// </summary>
    private static AnimatorController ReadController(XElement root, string source, Func<string, AnimationClip?> clips)
    {
        var controller = new AnimatorController { Name = (string?)root.Attribute("name") ?? Path.GetFileNameWithoutExtension(source) };
        foreach (var e in root.Elements())
        {
            switch (e.Name.LocalName)
            {
                case "Parameter":
                    var type = (string?)e.Attribute("type") ?? "Int";
                    // Case is ignored, so "trigger" and "Trigger" both work. The default beside it
                    // is read as a number for every type: a Bool that starts true is written
                    // default="1", and default="true" is refused.
                    if (!Enum.TryParse<AnimatorParameterType>(type, ignoreCase: true, out var kind))
                        throw Fault(source, e, $"\"{type}\" is not Int, Float, Bool or Trigger");
                    controller.Parameters.Add(new AnimatorParameter
                    {
                        Name = (string?)e.Attribute("name") ?? throw Fault(source, e, "a parameter needs a name"),
                        Type = kind,
                        Default = Number(e, "default", 0f, source),
                    });
                    break;
                case "Layer":
                    controller.Layers.Add(ReadLayer(e, source, clips));
                    break;
                default:
                    throw Fault(source, e, $"unknown element <{e.Name.LocalName}>");
            }
        }
        // This has to wait until the layers are complete, since a transition may name a state
        // written further down. FindState also accepts the full path "Layer.State", so both
        // spellings pass. The elements are no longer at hand here, which is why the message has no
        // line.
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                foreach (var t in state.Transitions)
                    if (layer.FindState(t.Destination) is null) throw new FormatException($"{source}: state {state.Name} goes to {t.Destination}, which layer {layer.Name} does not have");
        return controller;
    }

    /// <summary>
    /// Without a default attribute the name stays empty, and AnimatorLayer.Default then takes the
    /// first state, so the order of State elements matters.
    /// </summary>
    private static AnimatorLayer ReadLayer(XElement e, string source, Func<string, AnimationClip?> clips)
    {
        var layer = new AnimatorLayer
        {
            Name = (string?)e.Attribute("name") ?? "Base Layer",
            Weight = Number(e, "weight", 1f, source),
            DefaultState = (string?)e.Attribute("default") ?? "",
        };
        foreach (var s in e.Elements())
        {
            switch (s.Name.LocalName)
            {
                case "State":
                    layer.States.Add(ReadState(s, source, clips));
                    break;
                case "AnyState":
                    layer.AnyStateTransitions.Add(ReadTransition(s, source));
                    break;
                default:
                    throw Fault(source, s, $"unknown element <{s.Name.LocalName}>");
            }
        }
        return layer;
    }

    /// <summary>
    /// A state needs a name but no clip; with neither a clip attribute nor a nested AnimationClip,
    /// Clip stays null.
    /// </summary>
    private static AnimatorState ReadState(XElement e, string source, Func<string, AnimationClip?> clips)
    {
        var state = new AnimatorState
        {
            Name = (string?)e.Attribute("name") ?? throw Fault(source, e, "a state needs a name"),
            Tag = (string?)e.Attribute("tag") ?? "",
            Speed = Number(e, "speed", 1f, source),
        };
        // Loop is set only when the attribute is present: null means the clip's own setting
        // applies, which is different from false.
        if (e.Attribute("loop") is { } loop) state.Loop = Bool(loop.Value, e, source);
        // The attribute is read before the children, so a nested AnimationClip replaces the clip
        // it names. The path must resolve even then.
        if (e.Attribute("clip") is { } path) state.Clip = clips(path.Value) ?? throw Fault(source, e, $"clip {path.Value} is not found");
        foreach (var c in e.Elements())
        {
            switch (c.Name.LocalName)
            {
                case "Transition":
                    state.Transitions.Add(ReadTransition(c, source));
                    break;
                case "AnimationClip":
                    state.Clip = AnimationClipFormat.FromXml(c, source);
                    break;
                case "Behaviour":
                    state.Behaviours.Add(ReadBehaviour(c, source));
                    break;
                default:
                    throw Fault(source, c, $"unknown element <{c.Name.LocalName}>");
            }
        }
        return state;
    }

    private static AnimatorTransition ReadTransition(XElement e, string source)
    {
        var t = new AnimatorTransition
        {
            Destination = (string?)e.Attribute("to") ?? throw Fault(source, e, "a transition needs a state to go to"),
            Duration = Number(e, "duration", 0f, source),
            Offset = Number(e, "offset", 0f, source),
        };
        // The presence of the attribute switches the wait on, whatever its value; exitTime="0"
        // still sets HasExitTime.
        if (e.Attribute("exitTime") is { } exit)
        {
            t.HasExitTime = true;
            t.ExitTime = Number(e, "exitTime", 1f, source);
        }
        if (e.Attribute("toSelf") is { } self) t.CanTransitionToSelf = Bool(self.Value, e, source);
        if (e.Attribute("when") is { } when)
        {
            // Splits on "&" as well as ";" and drops empty parts, so "a && b" gives two conditions
            // just as "a; b" does. In the XML an ampersand has to be written as an entity.
            foreach (var part in when.Value.Split([';', '&'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                t.Conditions.Add(Condition(part, e, source));
        }
        // Counts the parsed conditions, not the attribute, so when=";" is refused too. Such a
        // transition would have nothing to wait for.
        if (t.Conditions.Count == 0 && !t.HasExitTime) throw Fault(source, e, "a transition needs a condition or an exit time");
        return t;
    }

    /// <summary>
    /// Takes one trimmed part of a when attribute. For "state == 2" the operator is found at index
    /// 6, the text from index 8 on gives the threshold 2, and the text before it gives the
    /// parameter "state".
    /// </summary>
    private static AnimatorCondition Condition(string text, XElement at, string source)
    {
        foreach (var (op, mode) in (ReadOnlySpan<(string, ConditionMode)>)[("==", ConditionMode.Equals), ("!=", ConditionMode.NotEqual), (">", ConditionMode.Greater), ("<", ConditionMode.Less)])
        {
            var i = text.IndexOf(op, StringComparison.Ordinal);
            // Covers both an operator that is absent (-1) and one with no name before it (0).
            // There is no ">=" or "<=": "hp >= 2" matches ">" and then fails because "= 2" is not
            // a number.
            if (i <= 0) continue;
            var value = text[(i + op.Length)..].Trim();
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold))
                throw Fault(source, at, $"\"{value}\" in \"{text}\" is not a number");
            return new AnimatorCondition { Parameter = text[..i].Trim(), Mode = mode, Threshold = threshold };
        }
        // "!hit" gets here because "!=" needs both characters. These two modes leave Threshold at
        // 0.
        return text.StartsWith('!')
            ? new AnimatorCondition { Parameter = text[1..].Trim(), Mode = ConditionMode.IfNot }
            : new AnimatorCondition { Parameter = text, Mode = ConditionMode.If };
    }

    /// <summary>
    /// Creates the behaviour by reflection and treats every attribute but "type" as a public
    /// instance property or field to set. Names are case-sensitive, a property is looked for before
    /// a field, and an unknown name is an error, so renaming a public member of a behaviour breaks
    /// the XML that sets it.
    /// </summary>
    private static StateBehaviour ReadBehaviour(XElement e, string source)
    {
        var name = (string?)e.Attribute("type") ?? throw Fault(source, e, "a behaviour needs a type");
        var type = BehaviourType(name) ?? throw Fault(source, e, $"no state behaviour type is named {name}");
        // The cast and the constructor call rely on the filter in BehaviourType, which admits
        // concrete subclasses of StateBehaviour with a public parameterless constructor.
        var behaviour = (StateBehaviour)Activator.CreateInstance(type)!;
        foreach (var a in e.Attributes())
        {
            if (a.Name.LocalName == "type") continue;
            var member = type.GetProperty(a.Name.LocalName, BindingFlags.Instance | BindingFlags.Public) as MemberInfo
                ?? type.GetField(a.Name.LocalName, BindingFlags.Instance | BindingFlags.Public)
                ?? throw Fault(source, e, $"{name} has no member {a.Name.LocalName}");
            try
            {
                switch (member)
                {
                    case PropertyInfo p: p.SetValue(behaviour, TemplateValues.Parse(a.Value, p.PropertyType)); break;
                    case FieldInfo f: f.SetValue(behaviour, TemplateValues.Parse(a.Value, f.FieldType)); break;
                }
            }
            catch (FormatException ex)
            {
                // Adds the position and the member's name, which the value parser does not have.
                throw Fault(source, e, $"{name}.{a.Name.LocalName}: {ex.Message}");
            }
        }
        return behaviour;
    }

    /// <summary>
    /// A state behaviour type by its short name, in any loaded assembly; of two with one name, the one
    /// in the assembly loaded first. Each assembly is looked through once, and only one that builds on
    /// the engine: the runtime's and the libraries' own hold thousands of types and no behaviour.
    /// </summary>
    public static Type? BehaviourType(string name)
    {
        // Held over the whole scan: otherwise a second thread could find an assembly already
        // marked but its types not yet added, and wrongly get null.
        lock (BehaviourTypes)
        {
            if (BehaviourTypes.TryGetValue(name, out var known)) return known;
            // Assemblies loaded since the last look may bring it.
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                // TryAdd is false for an assembly already marked; the value stored is a mere
                // filler. Marking comes before the BuildsOnEngine test, so rejected assemblies are
                // not examined again either. A repeated lookup of an unknown name therefore costs
                // little more than a walk over the list.
                if (!LookedThrough.TryAdd(assembly, BehaviourTypes) || !BuildsOnEngine(assembly)) continue;
                Type[] types;
                // When some types fail to load, the exception's array holds null in their places.
                // OfType drops those, and the types that did load are still registered.
                try { types = assembly.GetTypes(); }
                catch (ReflectionTypeLoadException ex) { types = [.. ex.Types.OfType<Type>()]; }
                foreach (var t in types)
                {
                    // TryAdd keeps an existing entry, which is what makes the first of two equal
                    // short names win.
                    if (!t.IsAbstract && t.IsSubclassOf(typeof(StateBehaviour)) && t.GetConstructor(Type.EmptyTypes) is not null)
                        BehaviourTypes.TryAdd(t.Name, t);
                }
            }
            return BehaviourTypes.GetValueOrDefault(name);
        }
    }

    /// <summary>
    /// An assembly does not list itself among its references, hence the separate test for the
    /// engine. References are compared by simple name, so the version they were built against plays
    /// no part.
    /// </summary>
    private static bool BuildsOnEngine(Assembly assembly)
    {
        var engine = typeof(StateBehaviour).Assembly;
        if (assembly == engine) return true;
        if (assembly.IsDynamic) return false;
        var engineName = engine.GetName().Name;
        return assembly.GetReferencedAssemblies().Any(r => r.Name == engineName);
    }

    /// <summary>
    /// The fallback is for a missing attribute; one that is present but empty or malformed is an
    /// error. The invariant culture makes "0.1" read the same on a machine that writes decimals
    /// with a comma.
    /// </summary>
    private static float Number(XElement e, string attribute, float fallback, string source)
    {
        if (e.Attribute(attribute) is not { } a) return fallback;
        return float.TryParse(a.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw Fault(source, e, $"{attribute} \"{a.Value}\" is not a number");
    }

    /// <summary>
    /// Ignores case and surrounding spaces, so " Yes " is true; empty text is an error, not false.
    /// </summary>
    private static bool Bool(string text, XElement at, string source) => text.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" => true,
        "false" or "0" or "no" => false,
        _ => throw Fault(source, at, $"\"{text}\" is not true or false"),
    };
}
