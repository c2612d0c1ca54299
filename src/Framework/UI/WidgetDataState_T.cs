namespace OrvFramework;

/// <summary>The outcome of a widget's last binding by its content.</summary>
public enum WidgetDataState_T
{
    None = 0,
    /// <summary>The widget's place has no record.</summary>
    Invalid = 1,
    Valid = 2,
}
