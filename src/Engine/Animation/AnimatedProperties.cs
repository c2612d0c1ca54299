/*
 * Turns a component name and a property name into a pair of delegates that read and write one
 * float. Registrations fill a shared table keyed by exact type and property, and the static
 * constructor adds the built-in ones before first use. TryResolve searches an object's components,
 * walks up the base types of a matching one and returns a FloatBinding that holds the component
 * with its accessors. Names starting with "material." skip the table and reach the renderer's
 * material through GetFloat, GetColor and their setters.
 */
namespace Morvek.Engine;

/// <summary>
/// The numbers of components that clips and timelines may animate, by component type and property
/// name ("CanvasGroup", "Alpha"). Each area registers its own; a registration for a base type
/// serves every type derived from it. Looked up once when an animator binds, never per frame.
/// </summary>
public static class AnimatedProperties
{
    /// <summary>
    /// Reads and writes both lock this dictionary, so an area may register while another thread
    /// resolves. The delegates take a plain Component, which lets accessors for different types
    /// share one table.
    /// </summary>
    private static readonly Dictionary<(Type, string), (Func<Component, float> Get, Action<Component, float> Set)> Entries = [];

    /// <summary>
    /// Field initialisers run before this body, so Entries already exists when BuiltIn adds to it.
    /// </summary>
    static AnimatedProperties() => BuiltIn.Register();

    public static void Register<T>(string property, Func<T, float> get, Action<T, float> set) where T : Component
    {
        // The indexer replaces an earlier entry for the same type and property, so the last
        // registration wins. The casts hold because TryResolve pairs an entry only with a
        // component whose type chain contains T.
        lock (Entries) Entries[(typeof(T), property)] = (c => get((T)c), (c, v) => set((T)c, v));
    }

    /// <summary>
    /// The getter and setter for <paramref name="property"/> of the first component on
    /// <paramref name="target"/> whose type, or a base type, is named <paramref name="componentType"/>.
    /// </summary>
    public static bool TryResolve(SceneObject target, string componentType, string property, out FloatBinding binding)
    {
        binding = default;
        foreach (var component in target.Components)
        {
            // A component that matches by name but lacks the property does not end the search; a
            // later match may still supply it.
            if (!IsNamed(component.GetType(), componentType)) continue;
            // A material name succeeds here without asking whether the material has such a
            // property.
            if (component is Renderer && property.StartsWith(MaterialPrefix, StringComparison.Ordinal))
            {
                binding = MaterialBinding(component, property[MaterialPrefix.Length..]);
                return true;
            }
            // Starting at the concrete type lets a registration for a derived type win over one
            // for its base.
            for (var t = component.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            {
                (Func<Component, float>, Action<Component, float>) entry;
                bool found;
                lock (Entries) found = Entries.TryGetValue((t, property), out entry);
                if (found)
                {
                    binding = new FloatBinding(component, entry.Item1, entry.Item2);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>"material._ani" or "material._Color.a": a number of the renderer's own material.</summary>
    public const string MaterialPrefix = "material.";

    private static FloatBinding MaterialBinding(Component renderer, string name)
    {
        var dot = name.LastIndexOf('.');
        // "_Color.a" splits into colour "_Color" and channel 3. A name without such an ending, or
        // with its only dot in first place, is read as a plain float.
        if (dot > 0 && name[(dot + 1)..] is "r" or "g" or "b" or "a")
        {
            var colour = name[..dot];
            var channel = "rgba".IndexOf(name[dot + 1]);
            // The material is fetched on each call, so the binding follows a replaced one. With no
            // material, reading gives 0 and writing does nothing.
            return new FloatBinding(renderer,
                c => ((Renderer)c).Material is { } m ? BuiltIn.Channel(m.GetColor(colour), channel) : 0f,
                (c, v) => { if (((Renderer)c).Material is { } m) m.SetColor(colour, BuiltIn.WithChannel(m.GetColor(colour), channel, v)); });
        }
        return new FloatBinding(renderer,
            c => ((Renderer)c).Material?.GetFloat(name) ?? 0f,
            (c, v) => ((Renderer)c).Material?.SetFloat(name, v));
    }

    private static bool IsNamed(Type type, string name)
    {
        // Compares the simple type name, case-sensitively and without its namespace.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }

    /// <summary>The engine's own 3D and sound properties.</summary>
    private static class BuiltIn
    {
        public static void Register()
        {
            // A curve carries only floats, so the switch flips at one half: 0.49 disables the
            // renderer and 0.5 enables it.
            AnimatedProperties.Register<Renderer>("Enabled", r => r.Enabled ? 1f : 0f, (r, v) => r.Enabled = v >= 0.5f);
            foreach (var (suffix, channel) in (ReadOnlySpan<(string, int)>)[("r", 0), ("g", 1), ("b", 2), ("a", 3)])
            {
                var c = channel;
                AnimatedProperties.Register<Renderer>("Color." + suffix, r => Channel(r.Color, c), (r, v) => r.Color = WithChannel(r.Color, c, v));
            }
            AnimatedProperties.Register<Camera>("FieldOfView", c => c.FieldOfView, (c, v) => c.FieldOfView = v);
            AnimatedProperties.Register<Camera>("OrthographicSize", c => c.OrthographicSize, (c, v) => c.OrthographicSize = v);
            AnimatedProperties.Register<AudioSource>("Volume", s => s.Volume, (s, v) => s.Volume = v);

            // The interface's numbers.
            Vector2Pair<RectTransform>("AnchoredPosition", r => r.AnchoredPosition, (r, v) => r.AnchoredPosition = v);
            Vector2Pair<RectTransform>("SizeDelta", r => r.SizeDelta, (r, v) => r.SizeDelta = v);
            Vector2Pair<RectTransform>("AnchorMin", r => r.AnchorMin, (r, v) => r.AnchorMin = v);
            Vector2Pair<RectTransform>("AnchorMax", r => r.AnchorMax, (r, v) => r.AnchorMax = v);
            Vector2Pair<RectTransform>("Pivot", r => r.Pivot, (r, v) => r.Pivot = v);
            AnimatedProperties.Register<CanvasGroup>("Alpha", g => g.Alpha, (g, v) => g.Alpha = v);
            AnimatedProperties.Register<Image>("FillAmount", i => i.FillAmount, (i, v) => i.FillAmount = v);
            foreach (var (suffix, channel) in (ReadOnlySpan<(string, int)>)[("r", 0), ("g", 1), ("b", 2), ("a", 3)])
            {
                var c = channel;
                AnimatedProperties.Register<Graphic>("Color." + suffix, g => Channel(g.Color, c), (g, v) => g.Color = WithChannel(g.Color, c, v));
            }
        }

        private static void Vector2Pair<T>(string name, Func<T, System.Numerics.Vector2> get, Action<T, System.Numerics.Vector2> set) where T : Component
        {
            // Writing one axis reads the whole vector first, so separate x and y curves keep each
            // other's value: x = 5 on (10, 20) gives (5, 20).
            AnimatedProperties.Register<T>(name + ".x", t => get(t).X, (t, v) => set(t, get(t) with { X = v }));
            AnimatedProperties.Register<T>(name + ".y", t => get(t).Y, (t, v) => set(t, get(t) with { Y = v }));
        }

        internal static float Channel(Color c, int i) => i switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A };

        internal static Color WithChannel(Color c, int i, float v) => i switch
        {
            0 => c with { R = v },
            1 => c with { G = v },
            2 => c with { B = v },
            _ => c with { A = v },
        };
    }
}

/// <summary>A resolved animated number: one component's getter and setter.</summary>
public readonly record struct FloatBinding(Component Component, Func<Component, float> Getter, Action<Component, float> Setter)
{
    /// <summary>
    /// Works only on a binding from a successful TryResolve; the default value has null delegates.
    /// </summary>
    public float Get() => Getter(Component);
    public void Set(float value) => Setter(Component, value);
}
