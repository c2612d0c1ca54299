namespace Morvek.Engine;

/// <summary>
/// Collects the sorted drawables of one camera and puts them in order: sorting order first, then
/// material queue, then far before near, then the order they were added (hierarchy order for
/// canvases). Reused every frame.
/// </summary>
public sealed class DrawSorter
{
    private Entry[] entries = new Entry[64];
    private int count;

    private readonly record struct Entry(int SortingOrder, int Queue, float Distance, int Sequence, ISortedDrawable Drawable);

    private static readonly Comparison<Entry> Compare = static (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = b.Distance.CompareTo(a.Distance);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    public int Count => count;

    /// <param name="distance">Distance from the camera along its view; farther draws first at equal order.</param>
    public void Add(ISortedDrawable drawable, int sortingOrder, float distance = 0f, int queue = Renderer.TransparentQueue)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count] = new Entry(sortingOrder, queue, distance, count, drawable);
        count++;
    }

    internal void Clear()
    {
        Array.Clear(entries, 0, count);
        count = 0;
    }

    internal void EmitAll(Camera camera, CameraPass pass)
    {
        entries.AsSpan(0, count).Sort(Compare);
        for (var i = 0; i < count; i++)
        {
            try
            {
                entries[i].Drawable.Emit(camera, pass);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
