/*
 * Control enters at DoInitList, which stores the count and callback and starts a coroutine that
 * loads the template, parents inactive copies under the content root and then calls RefreshList.
 * From there ResetChildPosition measures the first cell, splits the count into rows, places the
 * cells in use and only then activates them and runs the callback. Row counts and cell size are
 * shared fields, so the position and spacing helpers give useful results only after a layout has
 * measured a cell.
 */
using System.Collections;
using System.Numerics;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Lays out up to a fixed number of copies of one cell template in one or two centred rows, and hands
/// each copy in use to a callback with its index. No screen starts it yet.
/// </summary>
public sealed class UICalculateItemPos : OrvBase_Entity
{
    private const float Half = 0.5f;

    public delegate void OnInitializeItem(SceneObject item, int index);

    public OnInitializeItem? onInitializeItem;
    public Transform? m_ContentRoot;
    public int m_XCellCountMax = 5;
    public int m_YCellCountMax = 2;
    public int m_CellCountMax = 10;
    public float m_DeltaX = 100;
    public float m_DeltaY = 100;
    public float m_UpDeltaX = 100;
    public float m_DownDeltaX = 100;

    [NoField]
    public RectTransform? m_RootTrans;
    public float m_Cellx;
    public float m_Celly;
    public int m_UpCount = -1;
    public int m_DownCount = -1;
    public int m_nTotalCount;

    /// <summary>
    /// A Transform that is not a RectTransform leaves m_RootTrans null, and the two space-size
    /// methods then log an error and return 0.
    /// </summary>
    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        m_nTotalCount = 0;
        m_RootTrans = Transform as RectTransform;
    }

    public void DoInitList(string itemName, int dataCount, OnInitializeItem initFunc)
    {
        m_nTotalCount = dataCount;
        onInitializeItem = initFunc;
        StartRoutine(LoadItem(itemName, m_CellCountMax));
    }

    private IEnumerator LoadItem(string itemName, int count)
    {
        var request = LoadAssetAsync(itemName);
        yield return request;
        for (var i = 0; i < count; i++)
        {
            // A null copy ends the filling early; RefreshList then lays out only if enough
            // children exist for the count.
            if (request.LoadAsset<SceneObject>() is not { } copy)
                break;
            copy.Transform.SetParent(m_ContentRoot, worldPositionStays: false);
            copy.SetActive(false);
        }
        // Reads the field, not a value captured at the start, so the count in force when the load
        // ends decides the layout.
        RefreshList(m_nTotalCount);
    }

    /// <summary>
    /// Changes nothing when the count is zero or negative, or exceeds the children present; cells
    /// already shown then stay as they were.
    /// </summary>
    public void RefreshList(int nCount)
    {
        if (nCount > 0 && m_ContentRoot is not null && m_ContentRoot.ChildCount >= nCount)
            ResetChildPosition(nCount);
    }

    public void ResetChildPosition(int dataCount)
    {
        if (m_ContentRoot is null)
            return;
        if (m_ContentRoot.ChildCount > 0 && m_ContentRoot.GetChild(0) is RectTransform first)
        {
            m_Cellx = first.Rect.Width;
            m_Celly = first.Rect.Height;
        }
        SplitRows(dataCount);
        for (var i = 0; i < dataCount && i < m_ContentRoot.ChildCount; i++)
        {
            var upper = i < m_UpCount;
            var x = CalculateSameDeltaXPos(upper ? m_UpCount : m_DownCount, upper ? i : i - m_UpCount);
            m_ContentRoot.GetChild(i).LocalPosition = new Vector3(x, CalculateSameDeltaYPos(dataCount, i), 0);
        }
        // Runs past dataCount so that cells left active by an earlier, larger count are hidden.
        for (var i = 0; i < m_CellCountMax && i < m_ContentRoot.ChildCount; i++)
        {
            var child = m_ContentRoot.GetChild(i).Owner;
            if (i < dataCount)
                UpdateItem(child, i);
            else
                child.SetActive(false);
        }
    }

    public void UpdateItem(SceneObject item, int index)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.SetActive(true);
        onInitializeItem?.Invoke(item, index);
    }

    /// <summary>The x of place <paramref name="nIdx"/> in a row of <paramref name="nCount"/> cells: the row centred on 0, one cell and gap apart.</summary>
    public float CalculateSameDeltaXPos(int nCount, int nIdx)
    {
        // An odd row puts its middle cell on 0, an even row straddles it: with a step of 180,
        // three cells sit at -180, 0, 180 and four at -270, -90, 90, 270.
        var half = nCount / 2;
        var offset = nCount % 2 == 1 ? nIdx - half : (2f * (nIdx - half) + 1) / 2;
        return (m_Cellx + m_DeltaX) * offset;
    }

    /// <summary>The y of cell <paramref name="nIdx"/>: 0 in a single row, half a row up or down in two.</summary>
    public float CalculateSameDeltaYPos(int nCount, int nIdx)
    {
        if (nCount <= m_XCellCountMax)
            return 0;
        // Rewrites the shared row counts; the layout loop is unaffected because it passes the same
        // count each time.
        SplitRows(nCount);
        return (m_Celly + m_DeltaY) * (nIdx < m_UpCount ? Half : -Half);
    }

    public float CalculateXSpaceSize(int nCount)
    {
        if (m_RootTrans is null)
        {
            Log.Error("m_RootTrans is null!!!");
            return 0;
        }
        // Spreads the leftover width over one gap more than there are cells: width 700 with five
        // cells of 80 gives 300 / 6 = 50.
        return nCount < 1 ? 0 : (MathF.Abs(m_RootTrans.Rect.Width) - m_Cellx * nCount) / (nCount + 1);
    }

    public float CalculateYSpaceSize(int nCount)
    {
        if (m_RootTrans is null)
        {
            Log.Error("m_RootTrans is null!!!");
            return 0;
        }
        var rows = nCount <= m_XCellCountMax ? 1 : nCount / m_XCellCountMax + 1;
        return (MathF.Abs(m_RootTrans.Rect.Height) - m_Celly * rows) / (rows + 1);
    }

    /// <summary>
    /// Unlike the centred layout, this measures a cell's centre from the row's start, with a gap
    /// before the first cell: width 80, gap 100, index 1 gives 40 + 200 + 80 = 320.
    /// </summary>
    public float CalculateCellPos_X(int nCount, int nIndex)
    {
        SplitRows(nCount);
        var gap = m_UpDeltaX;
        if (m_DownCount > 0 && nIndex >= m_UpCount)
        {
            gap = m_DownDeltaX;
            nIndex -= m_UpCount;
        }
        return m_Cellx / 2 + gap * (nIndex + 1) + m_Cellx * nIndex;
    }

    public float CalculateCellPos_Y(int nCount, int nIndex)
    {
        SplitRows(nCount);
        if (m_DownCount < 1)
            return (m_RootTrans?.Rect.Height ?? 0) / 2;
        // Grows from the upper row to the lower: height 60 and gap 100 give 130, then 290.
        return nIndex < m_UpCount ? m_DeltaY + m_Celly / 2 : 2 * m_DeltaY + m_Celly + m_Celly / 2;
    }

    // More cells than a row holds: the upper row takes half (rounded down), the lower row the rest.
    private void SplitRows(int n)
    {
        m_UpCount = n > m_XCellCountMax ? n / 2 : n;
        m_DownCount = n - m_UpCount;
    }
}
