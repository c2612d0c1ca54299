using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The base of most game screens: at start it dresses the screen's banner from its row of the UI path
/// table (the moneys shown, the back and main buttons, the title). Its id is the screen's form id.
/// </summary>
public class GameFormBase : OrvBase_Form
{
    private FormBanner? banner;

    /// <summary>The screen's banner, found at start; null for a screen without one.</summary>
    public FormBanner? Banner => banner;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        SetBanner();
    }

    /// <summary>Applies the screen's <c>TableUIPath</c> row to its banner.</summary>
    public void SetBanner()
    {
        banner = FindBanner();
        if (TableManager.GetUIPathByID(FormId) is not { } row)
            return;
        if (banner is null)
        {
            if (row.ToBack || row.ToMain)
                Log.Warning("Banner not found");
            return;
        }
        foreach (var money in row.MoneyType)
            banner.SetMoney(money);
        banner.SetToBack(row.ToBack);
        banner.SetToMain(row.ToMain);
        banner.SetForm(this);
    }

    /// <summary>The shop shows exactly the moneys its goods cost.</summary>
    public void SetShopBannerMoney(List<int> moneyTypeList) => banner?.SetShopMoney(moneyTypeList);

    private FormBanner? FindBanner() =>
        Owner.GetComponent<FormBanner>() ?? Owner.GetComponentInChildren<FormBanner>(includeInactive: false);
}
