namespace Morvek.Engine;

/// <summary>The canvases a camera draws, each as one sorted drawable of its pass.</summary>
internal sealed class CanvasContributor : IPassContributor
{
    public static readonly CanvasContributor Instance = new();
    private readonly List<Canvas> canvases = [];
    private readonly List<Entry> pool = [];

    private sealed class Entry : ISortedDrawable
    {
        public Canvas? Canvas;

        public void Emit(Camera camera, CameraPass pass)
        {
            if (Canvas is { } c) CanvasDrawing.Emit(c, pass);
        }
    }

    public void Contribute(Camera camera, DrawSorter sorter)
    {
        // The previous camera's pass is already emitted, so its entries are free again.
        var used = 0;
        CanvasDrawing.CanvasesOf(camera, canvases);
        if (canvases.Count == 0) return;
        var view = CanvasView.Of(camera);
        foreach (var canvas in canvases)
        {
            if (used == pool.Count) pool.Add(new Entry());
            var entry = pool[used++];
            entry.Canvas = canvas;
            sorter.Add(entry, canvas.SortingOrder, canvas.DistanceFrom(view));
        }
    }
}
