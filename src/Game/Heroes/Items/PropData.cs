using OrvFramework;

namespace Morvek.Heroes;

/// <summary>How many of each stackable item the player owns; the counts come only from the server.</summary>
public sealed class PropData : OrvBase_Data
{
    private readonly Dictionary<int, int> stacks = [];

    public override void CleanUp() => stacks.Clear();

    public void SetPropStack(int itemId, int stack)
    {
        stacks[itemId] = stack;
        this.CallChangeEvent();
    }

    public int GetPropStack(int itemId) => stacks.GetValueOrDefault(itemId);
}
