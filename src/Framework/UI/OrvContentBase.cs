using System.Collections;
using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// A scroll content: makes widgets from one row template (by id, through the resource module) and binds
/// each to a record of a list. The subclasses decide where the widgets go and how the scrolled area is
/// sized. <see cref="ContentRect"/>, <see cref="IsLimitScroll"/> and <see cref="ConstraintCount"/> come
/// from the screen's template.
/// </summary>
public abstract class OrvContentBase : OrvBase_Entity, IResLoader
{
    /// <summary>The area the widgets fill; the content's own rectangle when the template names none.</summary>
    public RectTransform? ContentRect;
    /// <summary>The row template's id.</summary>
    public int WidgetId;
    /// <summary>The number of widgets made.</summary>
    public int widgetSize = 1;
    /// <summary>The surrounding scroll view is switched off and not followed.</summary>
    public bool IsLimitScroll;
    /// <summary>Taken from the scroll view.</summary>
    public RectAxis ScrollAxis = RectAxis.Horizontal;
    /// <summary>Widgets per line: per row of a vertical list, per column of a horizontal one.</summary>
    public int ConstraintCount = 1;
    /// <summary>The normalised position the recycling grid starts at.</summary>
    public float mScrollPosition = 1;
    /// <summary>Bind by the records' match index instead of by list position.</summary>
    public bool IsMatchIndex;

    /// <summary>Called for each widget when it is made.</summary>
    public FrameAction<OrvBase_Widget>? OnWidgetLoad;

    protected IList? mDataList;
    protected readonly List<OrvBase_Widget> mWidgets = [];
    protected readonly List<ContentElement> mElements = [];
    protected ScrollView? mScroll;
    /// <summary>The record count last laid out (recycling grid).</summary>
    protected int dataCount;

    public IReadOnlyList<OrvBase_Widget> Widgets => mWidgets;

    public IReadOnlyList<ContentElement> Elements => mElements;

    public IList? DataList => mDataList;

    public ScrollView? Scroll => mScroll;

    /// <summary>True once the widgets of the last <see cref="SetWidgetId"/> have been made and bound.</summary>
    public bool IsWidgetLoaded { get; private set; }

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        ContentRect ??= UiObjects.RectOf(Owner);
        SetScrollRect(!IsLimitScroll);
    }

    /// <summary>Finds the scroll view around the content and switches it; a live one is followed.</summary>
    protected void SetScrollRect(bool isEnable)
    {
        mScroll = ContentRect!.Owner.GetComponentInParent<ScrollView>(includeInactive: true);
        if (mScroll is null)
            return;
        // A list that does not scroll still lays its rows out along its scroll view's axis.
        ScrollAxis = mScroll.Horizontal ? RectAxis.Horizontal : RectAxis.Vertical;
        mScroll.Enabled = isEnable;
        if (!isEnable)
            return;
        mScroll.OnValueChanged.AddListener(WrapContent);
    }

    public OrvAssetRequest LoadAsset(int assetId) => OrvFrame.Resource.LoadAssetAsync(this, assetId, true);

    public void ReleaseAsset(int assetId) => OrvFrame.Resource.ReleaseAsset(this, assetId);

    /// <summary>Follows the scroll view's position.</summary>
    protected virtual void WrapContent(Vector2 position)
    {
    }

    public void SetWidgetId(Enum id, int widgetCount) => SetWidgetId(id.ToInt(), widgetCount);

    /// <summary>Starts making the widgets of a row template; an id below 1 records an error stack and makes nothing.</summary>
    public void SetWidgetId(int id, int widgetCount)
    {
        if (id < 1)
        {
            OrvDebug.RecordErrorStackTrace();
            return;
        }
        WidgetId = id;
        InitContent(widgetCount);
    }

    /// <summary>
    /// Makes at least one widget. The load runs on the form module, so it goes on while the content's
    /// own object is inactive, and ends when the content is destroyed.
    /// </summary>
    protected virtual void InitContent(int size)
    {
        widgetSize = Math.Max(1, size);
        IsWidgetLoaded = false;
        OrvFrame.Form.StartRoutine(LoadWidget(WidgetId, widgetSize));
    }

    protected virtual void SetParent(SceneObject obj, int index)
    {
    }

    protected virtual void UpdateRectSize(int count)
    {
    }

    protected virtual void OnWidgetLoadDone()
    {
    }

    /// <summary>Keeps the list and binds it; a null list changes nothing and gives false.</summary>
    public virtual bool UpdateContentData<T>(List<T>? data, bool isMatchIndex)
    {
        if (data is null)
            return false;
        mDataList = data;
        IsMatchIndex = isMatchIndex;
        OnUpdateData();
        return true;
    }

    public OrvContentBase SetScrollPosition(float val)
    {
        mScrollPosition = val;
        return this;
    }

    /// <summary>The first record whose match index is <paramref name="index"/>; none without a list or a match.</summary>
    public OrvDataItemBase? GetByIndex(int index)
    {
        if (mDataList is null)
            return null;
        foreach (var item in mDataList)
        {
            if (item is OrvDataItemBase record && record.matchIndex == index)
                return record;
        }
        return null;
    }

    public void DisableAll()
    {
        foreach (var widget in mWidgets)
            widget.Owner.DoSetActive(false);
    }

    private IEnumerator LoadWidget(int widgetId, int widgetAmount)
    {
        mWidgets.Clear();
        var request = LoadAssetAsync(this, widgetId);
        yield return request;
        if (!SceneObject.Exists(this))
            yield break;
        for (var i = 0; i < widgetAmount; i++)
        {
            if (request.LoadAsset<SceneObject>() is not { } copy)
                break;
            OnWidgetLoaded(copy, i);
        }
        if (mScroll is not null)
            UpdateRectSize(widgetAmount);
        yield return Wait.EndOfFrame;
        if (!SceneObject.Exists(this))
            yield break;
        OnWidgetLoadDone();
        IsWidgetLoaded = true;
    }

    private void OnWidgetLoaded(SceneObject obj, int index)
    {
        obj.Transform.LocalScale = Vector3.Zero;
        SetParent(obj, index);
        if (obj.GetComponent<OrvBase_Widget>() is not { } widget)
            return;
        widget.OnDataInvalid();
        widget.dataIndex = mWidgets.Count;
        OrvFrameExtension.DoFrameAction(OnWidgetLoad, widget);
        mWidgets.Add(widget);
        mElements.Add(new ContentElement(widget, OrvTool.FloorToInt(index, ConstraintCount)));
    }

    /// <summary>The record of a widget's place: by match index, or the list element at its data index.</summary>
    protected object? RecordAt(OrvBase_Widget widget, int place)
    {
        if (IsMatchIndex)
            return GetByIndex(place);
        return mDataList is not null && widget.dataIndex >= 0 && widget.dataIndex < mDataList.Count ? mDataList[widget.dataIndex] : null;
    }

    /// <summary>Each widget gets its record (valid, scale one) or none (invalid, shrunk to nothing but active).</summary>
    protected virtual void OnUpdateData()
    {
        for (var i = 0; i < mWidgets.Count; i++)
        {
            var widget = mWidgets[i];
            if (RecordAt(widget, i) is { } record)
            {
                widget.OnDataValid();
                widget.Transform.LocalScale = Vector3.One;
                widget.OnUpdateData(record);
                widget.LastState = WidgetDataState_T.Valid;
            }
            else
            {
                widget.OnDataInvalid();
                widget.Transform.LocalScale = Vector3.Zero;
                widget.LastState = WidgetDataState_T.Invalid;
            }
        }
    }

    /// <summary>Match mode: valid or invalid at scale one; list mode: off and invalid, or on and bound.</summary>
    protected void BindSwitchingOff(bool setLastState)
    {
        for (var i = 0; i < mWidgets.Count; i++)
        {
            var widget = mWidgets[i];
            if (IsMatchIndex)
            {
                widget.Transform.LocalScale = Vector3.One;
                if (GetByIndex(i) is { } record)
                {
                    widget.OnDataValid();
                    widget.OnUpdateData(record);
                    if (setLastState)
                        widget.LastState = WidgetDataState_T.Valid;
                }
                else
                {
                    widget.OnDataInvalid();
                    if (setLastState)
                        widget.LastState = WidgetDataState_T.Invalid;
                }
                continue;
            }
            if (widget.dataIndex < 0 || widget.dataIndex >= mDataList!.Count)
            {
                widget.Owner.DoSetActive(false);
                widget.OnDataInvalid();
                continue;
            }
            widget.Owner.DoSetActive(true);
            widget.Transform.LocalScale = Vector3.One;
            widget.OnUpdateData(mDataList[widget.dataIndex]!);
        }
    }
}
