namespace Morvek.Shell;

/// <summary>The kinds of message box; a request left at 0 shows both buttons.</summary>
public enum MsgBoxType
{
    /// <summary>The confirm button only.</summary>
    OKBox = 1,
    /// <summary>Confirm and cancel.</summary>
    OKCancelBox = 2,
    /// <summary>The money-cost box shows its pay button.</summary>
    DiamondConfirm = 3,
}
