/*
 * Replaces a colour's alpha on a copy; the argument stays unchanged.
 */
using Morvek.Engine;

namespace Morvek.Scenarios.Rendering;

internal static class Color32Extensions
{
    public static Color32 WithA(this Color32 c, byte a) => c with { A = a };
}
