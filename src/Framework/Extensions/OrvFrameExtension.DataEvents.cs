namespace OrvFramework;

public static partial class OrvFrameExtension
{
    /// <summary>
    /// Adds a handler (and calls it at once with event id -1) or removes its last occurrence.
    /// A delegate of another type on the model is a programming error and fails.
    /// </summary>
    public static void SetChangeEvent<T>(this T data, DataEventAction<T, SDataEventArg> handler, bool isRegister)
        where T : OrvBase_Data
    {
        var current = (DataEventAction<T, SDataEventArg>?)data.OnDataChange;
        if (isRegister)
        {
            data.OnDataChange = Delegate.Combine(current, handler);
            handler(data, new SDataEventArg(OrvDefine.TEMP.RegisterEventId));
        }
        else
            data.OnDataChange = Delegate.Remove(current, handler);
    }

    /// <summary>Raises the model's change event with an id (0 for null), then clears its trigger flags.</summary>
    public static void CallChangeEvent<T>(this T? data, Enum? eventId = null)
        where T : OrvBase_Data
    {
        if (data is null)
        {
            OrvDebug.RecordErrorStackTrace();
            return;
        }
        if (data.OnDataChange is { } handlers)
            ((DataEventAction<T, SDataEventArg>)handlers)(data, new SDataEventArg(eventId.ToInt()));
        data.ClearTrigger();
    }

    public static void DoDataEventAction<T>(DataEventAction<T, SDataEventArg>? handler, T data, SDataEventArg arg) =>
        handler?.Invoke(data, arg);

    public static void DoDataEventAction<T>(DataEventAction<T, object>? handler, T data, object arg) =>
        handler?.Invoke(data, arg);
}
