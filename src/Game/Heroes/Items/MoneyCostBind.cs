using OrvFramework;

namespace Morvek.Heroes;

/// <summary>A money's icon and the amount beside it, shown and hidden together.</summary>
public sealed class MoneyCostBind
{
    public Image? MoneyIcon;
    public Text? MoneyNum;

    public void SetActive(bool active)
    {
        MoneyIcon.DoSetActive(active);
        MoneyNum.DoSetActive(active);
    }
}
