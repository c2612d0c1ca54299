using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The base of widgets: list rows and icons that a scroll content makes from one template and binds
/// to records by place. The record reaches the handler the widget registers in its OnRegisterEvent,
/// and only while the widget is enabled.
/// </summary>
public class OrvBase_Widget : OrvBase_UI
{
    private Action<object>? deliver;

    /// <summary>The widget's place in its content: its creation order, 0 first.</summary>
    public int dataIndex { get; internal set; }

    /// <summary>What the recycling grid adds to <see cref="dataIndex"/> to find the record shown; 0 elsewhere.</summary>
    public int dataOffset { get; internal set; }

    /// <summary>The handler that receives the bound record; set only while the widget is enabled.</summary>
    public Delegate? OnDataUpdate { get; private set; }

    public WidgetDataState_T LastState { get; internal set; }

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        OnFormInit();
    }

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        OnFormStart();
    }

    protected virtual void OnFormInit()
    {
    }

    protected virtual void OnFormStart()
    {
    }

    /// <summary>The content has a record for this widget's place.</summary>
    public virtual void OnDataValid()
    {
    }

    /// <summary>The content has no record for this widget's place.</summary>
    public virtual void OnDataInvalid()
    {
    }

    /// <summary>
    /// Switches the widget's object on or off (only when that changes) and shows or hides it. Shown first,
    /// so that its controls wake to a canvas group that lets them take presses, not in a disabled state.
    /// </summary>
    public void SetEnable(bool isEnable)
    {
        if (isEnable)
        {
            SetBehaviourActive(true);
            Owner.DoSetActive(true);
            return;
        }
        Owner.DoSetActive(false);
        SetBehaviourActive(false);
    }

    /// <summary>Called from OnRegisterEvent: the handler of the widget's record while it is enabled.</summary>
    public void RegisterEvent<T>(FrameAction<T> action) => SetChangeEvent(action, m_IsBehaviourEnable);

    public void SetChangeEvent<T>(FrameAction<T> action, bool IsEnable)
    {
        ArgumentNullException.ThrowIfNull(action);
        OnDataUpdate = IsEnable ? action : null;
        deliver = IsEnable ? data => action((T)data) : null;
    }

    /// <summary>Hands the record to the handler; nothing without one. The record must be of the handler's type.</summary>
    public void OnUpdateData(object data) => deliver?.Invoke(data);
}
