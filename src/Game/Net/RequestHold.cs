using Morvek.Engine;
using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>
/// Holds a control from the press that sends its request until the answer is in: one of the messages
/// the request is answered with, the server's refusal of it, or the loss of the link. A held control
/// dims and takes no press, so a second press before the answer sends nothing and pays nothing.
/// Controls that ask for the same thing in different ways hold together.
/// </summary>
public sealed class RequestHold(IReadOnlyList<Selectable?> controls, params PacketID[] answers)
{
    private static readonly List<RequestHold> Waiting = [];

    private readonly List<Selectable> shownOn = [.. controls.Where(SceneObject.Exists).Select(static c => c!)];

    public RequestHold(Selectable? control, params PacketID[] answers)
        : this([control], answers)
    {
    }

    private PacketID request;

    public bool IsHeld { get; private set; }

    /// <summary>
    /// Shows the hold on <paramref name="other"/> too, as it stands now and until the answer: a hold that
    /// outlives a screen dims the screen's buttons again when it opens while the request still waits.
    /// </summary>
    public void ShowOn(Selectable? other)
    {
        if (!SceneObject.Exists(other))
            return;
        if (!shownOn.Contains(other!))
            shownOn.Add(other!);
        other!.Interactable = !IsHeld;
    }

    /// <summary>Sends <paramref name="packet"/> and holds the control, unless it is held already.</summary>
    public void Send(IPacket packet)
    {
        if (IsHeld)
            return;
        request = packet.PacketId;
        SetHeld(true);
        Waiting.Add(this);
        Game.NetManager.SendToLogic(packet);
    }

    /// <summary>A message was handled: every hold it answers lets go.</summary>
    internal static void OnHandled(IPacket packet)
    {
        for (var i = Waiting.Count - 1; i >= 0; i--)
        {
            if (Waiting[i].IsAnsweredBy(packet))
                Waiting[i].Release(i);
        }
    }

    /// <summary>The link is gone or made anew: nothing held will be answered on it.</summary>
    internal static void ReleaseAll()
    {
        for (var i = Waiting.Count - 1; i >= 0; i--)
            Waiting[i].Release(i);
    }

    private bool IsAnsweredBy(IPacket packet) =>
        packet is LC_RET_COMMON refusal ? refusal.ReqPacketId == (int)request : Array.IndexOf(answers, packet.PacketId) >= 0;

    private void Release(int at)
    {
        Waiting.RemoveAt(at);
        SetHeld(false);
    }

    private void SetHeld(bool held)
    {
        IsHeld = held;
        shownOn.RemoveAll(static c => !SceneObject.Exists(c));
        foreach (var shown in shownOn)
            shown.Interactable = !held;
    }
}
