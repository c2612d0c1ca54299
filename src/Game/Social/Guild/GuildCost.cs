using System.Globalization;
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>The diamonds an action of the guild costs, shown beside its button, and whether the player holds them.</summary>
public sealed class GuildCost : Component
{
    public Text? m_Amount;

    public int Cost { get; private set; }

    public void SetCost(int diamonds)
    {
        Cost = diamonds;
        m_Amount.DoSetText(diamonds.ToString(CultureInfo.InvariantCulture));
    }

    public bool Enough() => Data.Prop.GetPropStack(MoneyType.Gold) >= Cost;
}
