using System.Runtime.CompilerServices;

namespace OrvFramework;

/// <summary>
/// An enumeration written as a class: each member an object with a name and a value. One numbering,
/// one table and one member list serve every class derived from it.
/// </summary>
public class OrvEnum : IComparable<OrvEnum>, IEquatable<OrvEnum>
{
    private static readonly object sync = new();
    private static readonly Dictionary<int, OrvEnum> hashTable = [];
    private static readonly List<OrvEnum> members = [];
    private static int counter = -1;

    protected OrvEnum(string name)
    {
        Name = name;
        lock (sync)
        {
            Value = counter + 1;
            Register();
        }
    }

    protected OrvEnum(string name, int value)
    {
        Name = name;
        lock (sync)
        {
            Value = value;
            Register();
        }
    }

    public string Name { get; }

    public int Value { get; }

    private void Register()
    {
        counter = Value;
        members.Add(this);
        hashTable.TryAdd(Value, this);
    }

    public static implicit operator int(OrvEnum member) => member.Value;

    /// <summary>The member registered under the value; a new member named by the number when there is none.</summary>
    public static explicit operator OrvEnum(int value)
    {
        lock (sync)
        {
            if (hashTable.TryGetValue(value, out var member))
                return member;
        }
        return new OrvEnum(value.ToString(System.Globalization.CultureInfo.InvariantCulture), value);
    }

    public static void ForEach(Action<OrvEnum> action)
    {
        OrvEnum[] all;
        lock (sync)
            all = [.. members];
        foreach (var member in all)
            action(member);
    }

    public override string ToString() => Name;

    public bool Equals(OrvEnum? other) => other is not null && other.Value == Value;

    public override bool Equals(object? obj) => obj is OrvEnum other && other.Value == Value;

    // Equal members must hash alike, so every member of a value hashes as the one registered under it.
    public override int GetHashCode()
    {
        OrvEnum? registered;
        lock (sync)
            hashTable.TryGetValue(Value, out registered);
        return RuntimeHelpers.GetHashCode(registered ?? this);
    }

    public int CompareTo(OrvEnum? other) => other is null ? 1 : Value.CompareTo(other.Value);

    public static bool operator ==(OrvEnum? a, OrvEnum? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(OrvEnum? a, OrvEnum? b) => !(a == b);

    public static bool operator <(OrvEnum a, OrvEnum b) => a.Value < b.Value;

    public static bool operator <=(OrvEnum a, OrvEnum b) => a.Value <= b.Value;

    public static bool operator >(OrvEnum a, OrvEnum b) => a.Value > b.Value;

    public static bool operator >=(OrvEnum a, OrvEnum b) => a.Value >= b.Value;
}
