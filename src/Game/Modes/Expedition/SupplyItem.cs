using Morvek.Engine;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>One buff of the open supply: its picture, name and what it does; a click chooses it.</summary>
public sealed class SupplyItem : Component
{
    public Text? BuffName;
    public Text? BuffDesc;
    public Image? BuffIcon;
    public Button? SelectButton;
    public int mBuffId;

    protected override void OnAwake() => SelectButton.DoSetOnClick(OnSelectClick);

    public void SetBuffId(int buffId)
    {
        if (TableManager.GetExpeditionBuffByID(buffId) is not { } row)
            return;
        mBuffId = buffId;
        BuffIcon.DoSetSprite(row.Icon);
        BuffDesc.DoSetText(OrvWordParse.Parse(row.Description));
        BuffName.DoSetText(OrvWordParse.Parse(row.Name));
    }

    public void OnSelectClick() => Data.GroupExpedition.SelectBuff(mBuffId);
}
