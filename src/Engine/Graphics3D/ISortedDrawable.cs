namespace Morvek.Engine;

/// <summary>
/// A thing drawn in sorting order with others of its kind: sprites, particles, see-through meshes,
/// and the interface's canvases, which join through <see cref="IPassContributor"/>.
/// </summary>
public interface ISortedDrawable
{
    /// <summary>Appends its items (and their vertices) to the pass, in the order they are to be drawn.</summary>
    void Emit(Camera camera, CameraPass pass);
}

/// <summary>
/// Another area's drawing for a camera (the interface's canvases). Called in the draw phase for
/// each camera, depth order, after the camera's meshes are in its pass; what it adds to the sorter
/// is drawn interleaved with the camera's sprites and particles by sorting order.
/// </summary>
public interface IPassContributor
{
    void Contribute(Camera camera, DrawSorter sorter);
}
