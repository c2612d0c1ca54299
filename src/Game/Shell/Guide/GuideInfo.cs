using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Shell;

/// <summary>One tutorial step: its table row and whether the server counts it as done.</summary>
public sealed class GuideInfo(TableGuideInfo tab)
{
    public readonly TableGuideInfo tab = tab;

    /// <summary>Set only from the server's list: a step reported by the client stays open until it is confirmed.</summary>
    public bool isCompleted;

    public int GuideId => tab.Id;

    public bool IsTriggerByForm => tab.TriggerFormId > 0;

    public GuideStyle_T Style => (GuideStyle_T)tab.Style;

    public bool IsSupportSkip => tab.Skip;
}
