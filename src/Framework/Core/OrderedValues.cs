namespace OrvFramework;

internal static class OrderedValues
{
    /// <summary>The first position holding the value: the same object for references, an equal value otherwise.</summary>
    public static int IndexOfEqual<TValue>(List<TValue> list, TValue value)
    {
        if (typeof(TValue).IsValueType)
            return list.IndexOf(value);
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], value))
                return i;
        }
        return -1;
    }
}
