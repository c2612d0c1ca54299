namespace Morvek.LocalServer;

public enum FrameStatus
{
    /// <summary>A whole frame was cut off the front of the buffer.</summary>
    Complete,

    /// <summary>The buffer ends inside a frame; wait for more bytes.</summary>
    Incomplete,

    /// <summary>The header announces a body beyond the frame limit: the stream cannot be followed.</summary>
    TooLarge,
}
