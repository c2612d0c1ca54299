namespace OrvFramework;

/// <summary>A widget of a scroll content and the line it stands in; the recycling grid moves lines.</summary>
public sealed class ContentElement(OrvBase_Widget widget, int line)
{
    public OrvBase_Widget widget = widget;
    /// <summary>The line the widget stands in now.</summary>
    public int ConstraintIndex = line;
    /// <summary>The line it was made in.</summary>
    public int originalIndex = line;

    /// <summary>Back to the line it was made in, showing its own place's record.</summary>
    public void ResetIndex()
    {
        ConstraintIndex = originalIndex;
        widget.dataOffset = 0;
    }
}
