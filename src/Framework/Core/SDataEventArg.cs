namespace OrvFramework;

/// <summary>The argument of a data-change event: 0 any change, -1 just registered, else the model's own event.</summary>
public readonly struct SDataEventArg(int eventId)
{
    public const int AnyEventId = 0;

    public readonly int eventId = eventId;

    public bool IsAnyEvent => eventId == AnyEventId;

    public bool IsRegisterEventId => eventId == OrvDefine.TEMP.RegisterEventId;

    /// <summary>Whether this is the model's event <paramref name="id"/>; an id of 0 is refused with a warning.</summary>
    public bool IsEvent(Enum id)
    {
        var value = id.ToInt();
        if (value == AnyEventId)
        {
            OrvLog.Warning("_eventId must greater than zero");
            return false;
        }
        return value == eventId;
    }

    public override string ToString() => eventId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
